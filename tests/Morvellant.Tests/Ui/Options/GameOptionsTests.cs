/*
 * Presses the buttons of the in-game options panel and checks that the panel, the running game and
 * the stored preferences agree. Open starts a new host, loads the game scene and opens the panel,
 * so it comes before any row is read, and the static instances used afterwards are that scene's.
 * Clicks are checked with no frame stepped in between, so a change has to take effect within the
 * click itself. Opening again on a host's preferences plays the part of a restart.
 */
using Morvellant.Audio;
using Morvellant.Engine.Ui;
using Morvellant.Input;
using Morvellant.Settings;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;
using Morvellant.Ui.Options;
using Morvellant.Tests.Platform.Prefs;
using static Morvellant.Tests.Ui.Options.GameOptionsFixture;

namespace Morvellant.Tests.Ui.Options;

/// <summary>The steppers, the control style, the path and motion toggles and the tips button of the game's own options panel.</summary>
public class GameOptionsTests
{
    /// <summary>
    /// Reads the level the running mixer really has, which could differ from the stored one and
    /// from the step shown.
    /// </summary>
    private static float Mixer(string parameter) => AudioController.instance!.audioMixer.GetFloat(parameter);

    [Fact]
    public void A_fresh_install_shows_music_3_effects_5_and_both_sensitivities_3()
    {
        Open();
        Assert.Equal(["3", "5", "3", "3"], [StepShown("MUSIC"), StepShown("EFFECTS"), StepShown("SIDE SWIPE"), StepShown("DOWN SWIPE")]);
    }

    [Fact]
    public void Options_opened_again_show_what_another_copy_stored_and_a_step_goes_on_from_it()
    {
        // Each Open on this folder gives a separate copy of the preferences, as two running games
        // would have.
        using var files = new PreferencesTestFolder();
        var host = Open(files.Open());
        Assert.Equal(("3", "3"), (StepShown("SIDE SWIPE"), StepShown("MUSIC")));
        UIManager.Instance!.CloseOptionsPanel();

        // Another copy of the game on the same folder, meanwhile: the most sensitive swipe, music at full.
        var other = files.Open();
        other.SetFloat(GameSettings.XSensitivityKey, PlayerInput.maxSensitivity);
        other.SetFloat(GameSettings.MusicVolumeKey, 0f);
        // Opening the panel is what fetches the other copy's values: the rows and the mixer both
        // follow, with no restart.
        UIManager.Instance.OpenOptionsPanel();
        host.Step();

        Assert.Equal(("10", "10"), (StepShown("SIDE SWIPE"), StepShown("MUSIC")));
        Assert.Equal(0f, Mixer(AudioController.MusicParameter));
        UiPointer.Click(RowButton("SIDE SWIPE", "Decrease"));
        Assert.Equal("9", StepShown("SIDE SWIPE"));
        // The stored number is a damping, so less sensitivity means a larger value. Step 9 must
        // therefore lie above the value of step 10.
        Assert.True(files.Open().GetFloat(GameSettings.XSensitivityKey) > PlayerInput.maxSensitivity);
        // This copy has just written the swipe, and that must not put its older music volume back
        // over the other copy's. The fallback of -1 tells a missing value from a stored 0.
        Assert.Equal(0f, files.Open().GetFloat(GameSettings.MusicVolumeKey, -1f));
    }

    [Fact]
    public void A_volume_step_reaches_the_mixer_and_the_store_with_a_click()
    {
        var host = Open();
        // Counted after the panel is open, so that sounds made on the way there are left out of
        // the comparison.
        var clicks = Clicks(host);
        UiPointer.Click(RowButton("MUSIC", "Increase"));
        Assert.Equal("4", StepShown("MUSIC"));
        // Steps 1 to 10 run evenly from -40 to 0, nine gaps in all. Step 4 is six gaps below the
        // top, which gives about -26.67.
        Assert.Equal(-40f * 6f / 9f, Mixer(AudioController.MusicParameter), 3);
        Assert.Equal(-40f * 6f / 9f, host.Prefs.GetFloat(GameSettings.MusicVolumeKey), 3);
        Assert.Equal(clicks + 1, Clicks(host));
    }

    [Fact]
    public void Music_below_step_1_is_silence_and_goes_no_lower()
    {
        // -40 is step 1, the lowest level on the even scale. Step 0 is not one more gap down but
        // the separate MUTE value.
        var host = Open(p => p.SetFloat(GameSettings.MusicVolumeKey, -40f));
        Assert.Equal("1", StepShown("MUSIC"));
        var decrease = RowButton("MUSIC", "Decrease");
        UiPointer.Click(decrease);
        Assert.Equal("0", StepShown("MUSIC"));
        Assert.Equal(AudioController.MUTE, Mixer(AudioController.MusicParameter));
        Assert.Equal(AudioController.MUTE, host.Prefs.GetFloat(GameSettings.MusicVolumeKey));

        var clicks = Clicks(host);
        // Already at 0, so this press changes nothing and makes no sound either.
        UiPointer.Click(decrease);
        Assert.Equal("0", StepShown("MUSIC"));
        Assert.Equal(clicks, Clicks(host));
    }

    /// <summary>
    /// Each row starts at the end its button pushes towards. For the swipes the ends are reversed:
    /// a damping of 10 is step 1, and a damping of 1 is step 10.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.SfxVolumeKey, 0f, "EFFECTS", "Increase", "10")]
    [InlineData(GameSettings.XSensitivityKey, 10f, "SIDE SWIPE", "Decrease", "1")]
    [InlineData(GameSettings.YSensitivityKey, 1f, "DOWN SWIPE", "Increase", "10")]
    public void A_press_past_the_end_of_a_range_does_nothing_and_plays_no_click(string key, float stored, string row, string button, string step)
    {
        var host = Open(p => p.SetFloat(key, stored));
        var clicks = Clicks(host);
        UiPointer.Click(RowButton(row, button));
        Assert.Equal(step, StepShown(row));
        Assert.Equal(stored, host.Prefs.GetFloat(key));
        Assert.Equal(clicks, Clicks(host));
    }

    [Theory]
    [InlineData("SIDE SWIPE", GameSettings.XSensitivityKey, true)]
    [InlineData("DOWN SWIPE", GameSettings.YSensitivityKey, false)]
    public void A_sensitivity_step_reaches_the_running_player_input_at_once(string row, string key, bool horizontal)
    {
        var host = Open();
        var clicks = Clicks(host);
        UiPointer.Click(RowButton(row, "Increase"));
        Assert.Equal("4", StepShown(row));
        var input = PlayerInput.Instance!;
        // Damping is 11 less the step, so going from step 3 to 4 takes it from 8 to 7. The running
        // input must have it as well as the store, or the change would wait for the next start.
        Assert.Equal(7.0f, horizontal ? input.xSensitivity : input.ySensitivity);
        Assert.Equal(7.0f, host.Prefs.GetFloat(key));
        Assert.Equal(clicks + 1, Clicks(host));
    }

    /// <summary>
    /// 0.5 is below the lowest damping and so shows the most sensitive step, 10; 12 is above the
    /// highest and shows 1. The 8 in range shows its own step, 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "10")]
    [InlineData(12.0f, "1")]
    [InlineData(8.0f, "3")]
    public void A_stored_damping_outside_the_range_shows_the_nearest_end(float stored, string step)
    {
        Open(p => p.SetFloat(GameSettings.XSensitivityKey, stored));
        Assert.Equal(step, StepShown("SIDE SWIPE"));
    }

    /// <summary>
    /// The volumes fall to step 1, which is quiet but not silent, and the swipes to 3, the step of
    /// a fresh install.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.MusicVolumeKey, "MUSIC", "1")]
    [InlineData(GameSettings.SfxVolumeKey, "EFFECTS", "1")]
    [InlineData(GameSettings.XSensitivityKey, "SIDE SWIPE", "3")]
    [InlineData(GameSettings.YSensitivityKey, "DOWN SWIPE", "3")]
    public void A_stored_value_that_is_not_a_number_shows_the_step_that_is_applied(string key, string row, string step)
    {
        Open(p => p.SetFloat(key, float.NaN));
        Assert.Equal(step, StepShown(row));
    }

    /// <summary>Reaches <paramref name="step"/> from the fresh install's step with the panel's own buttons.</summary>
    [Theory]
    [InlineData("MUSIC", 0)]
    [InlineData("MUSIC", 1)]
    [InlineData("MUSIC", 2)]
    [InlineData("MUSIC", 4)]
    [InlineData("MUSIC", 5)]
    [InlineData("MUSIC", 6)]
    [InlineData("MUSIC", 7)]
    [InlineData("MUSIC", 8)]
    [InlineData("MUSIC", 9)]
    [InlineData("MUSIC", 10)]
    [InlineData("EFFECTS", 2)]
    [InlineData("EFFECTS", 9)]
    [InlineData("SIDE SWIPE", 2)]
    [InlineData("SIDE SWIPE", 9)]
    public void Every_step_set_here_shows_again_after_a_restart(string row, int step)
    {
        var host = Open();
        var shown = int.Parse(StepShown(row), System.Globalization.CultureInfo.InvariantCulture);
        var button = RowButton(row, step > shown ? "Increase" : "Decrease");
        // MUSIC to 7 starts from 3 and so takes four presses of Increase; to 0 it takes three of
        // Decrease.
        for (var i = 0; i < Math.Abs(step - shown); i++)
        {
            UiPointer.Click(button);
        }

        Assert.Equal(step.ToString(System.Globalization.CultureInfo.InvariantCulture), StepShown(row));
        // The stored float has to come back as the same step, though many steps, such as 4 at
        // -26.67, have no exact value. StepShown now reads the new scene's row.
        Open(host.Prefs);
        Assert.Equal(step.ToString(System.Globalization.CultureInfo.InvariantCulture), StepShown(row));
    }

    [Fact]
    public void Choosing_the_on_screen_buttons_shows_them_at_once_and_swipes_hide_them_again()
    {
        var host = Open();
        var swipe = RowButton("TOUCH", "Swipe");
        var buttons = RowButton("TOUCH", "Buttons");
        // The panel is kept in a variable so that it can still be checked when it is hidden.
        var panel = UIManager.Instance!.controlButtonsPanel!;
        Assert.True(MarkShown(swipe));
        Assert.False(MarkShown(buttons));
        var clicks = Clicks(host);

        UiPointer.Click(buttons);
        Assert.True(panel.ActiveSelf);
        // A fallback of -1 would show if nothing had been written, which a plain 0 could not.
        Assert.Equal(0f, host.Prefs.GetFloat(GameSettings.UseSwipeControlsKey, -1f));
        Assert.Equal((false, true), (MarkShown(swipe), MarkShown(buttons)));

        UiPointer.Click(swipe);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, host.Prefs.GetFloat(GameSettings.UseSwipeControlsKey, -1f));
        Assert.Equal((true, false), (MarkShown(swipe), MarkShown(buttons)));
        // Choosing a control style plays no click, unlike a step of a volume or a swipe.
        Assert.Equal(clicks, Clicks(host));
    }

    [Fact]
    public void The_path_toggle_clears_and_redraws_the_falling_tiles_path()
    {
        // There are no markers to clear without a falling tile, so the scene is run until one is
        // there before the panel opens.
        var host = Open(waitForFallingTile: true);
        var toggle = RowButton("SHOW PATH", "Toggle");
        var highlighter = PathHighlighter.instance!;
        Assert.True(MarkShown(toggle));
        Assert.True(highlighter.MarkerCount > 0);
        var clicks = Clicks(host);

        UiPointer.Click(toggle);
        Assert.False(MarkShown(toggle));
        Assert.Equal(0, highlighter.MarkerCount);
        Assert.Equal(0f, host.Prefs.GetFloat(GameSettings.ShowPathHighlightKey, -1f));

        UiPointer.Click(toggle);
        Assert.True(MarkShown(toggle));
        // The path comes back for the tile already falling, not just for the next one.
        Assert.True(highlighter.MarkerCount > 0);
        Assert.True(GameSettings.instance!.ShowPathHighlight);
        Assert.Equal(clicks, Clicks(host));
    }

    [Fact]
    public void The_reduce_motion_toggle_is_stored_and_shown_again_after_a_restart()
    {
        var host = Open();
        var toggle = RowButton("REDUCE MOTION", "Toggle");
        Assert.False(MarkShown(toggle));

        UiPointer.Click(toggle);
        Assert.True(MarkShown(toggle));
        // Read from the settings as well, since the mark alone would not prove that the game has
        // taken the choice in.
        Assert.True(GameSettings.MotionReduced);
        Assert.Equal(1f, host.Prefs.GetFloat(OptionTable.ReduceMotion.Key, -1f));

        Open(host.Prefs);
        Assert.True(MarkShown(RowButton("REDUCE MOTION", "Toggle")));
        Assert.True(GameSettings.MotionReduced);
    }

    [Fact]
    public void Reset_options_asks_first_then_puts_every_row_back_in_the_running_game()
    {
        var host = Open(waitForFallingTile: true);
        // Five rows are moved off their defaults first, so that a reset which missed one of them
        // would be seen.
        UiPointer.Click(RowButton("MUSIC", "Increase"));
        UiPointer.Click(RowButton("SIDE SWIPE", "Increase"));
        UiPointer.Click(RowButton("TOUCH", "Buttons"));
        UiPointer.Click(RowButton("SHOW PATH", "Toggle"));
        UiPointer.Click(RowButton("REDUCE MOTION", "Toggle"));
        var reset = ShownButton(OptionTable.ResetOptions.Label);
        var caption = reset.SceneObject.FindChild("caption")!.GetBehaviour<Label>()!;

        UiPointer.Click(reset);
        // The first press only changes the caption to a question, and the music is still at step
        // 4. The second press on the same button carries the reset out.
        Assert.Equal(OptionsReset.AskCaption, caption.Text);
        Assert.Equal("4", StepShown("MUSIC"));

        UiPointer.Click(reset);
        Assert.Equal(OptionsReset.DoneCaption, caption.Text);
        Assert.Equal(["3", "5", "3", "3"], [StepShown("MUSIC"), StepShown("EFFECTS"), StepShown("SIDE SWIPE"), StepShown("DOWN SWIPE")]);
        // The defaults must really be stored: an entry that was only removed would read as NaN
        // here.
        Assert.All(OptionTable.Kept, o => Assert.Equal(o.Default, host.Prefs.GetFloat(o.Key, float.NaN)));
        // From here on the running game is checked, because stored defaults alone would leave the
        // mixer, the swipes, the on-screen buttons and the path as they were until a restart.
        Assert.Equal(GameSettings.DefaultMusicVolume, Mixer(AudioController.MusicParameter));
        Assert.Equal(PlayerInput.DefaultDamping, PlayerInput.Instance!.xSensitivity);
        Assert.False(UIManager.Instance!.controlButtonsPanel!.ActiveSelf);
        Assert.True(PathHighlighter.instance!.MarkerCount > 0);
        Assert.Equal((true, false, true, false), (MarkShown(RowButton("TOUCH", "Swipe")), MarkShown(RowButton("TOUCH", "Buttons")), MarkShown(RowButton("SHOW PATH", "Toggle")), MarkShown(RowButton("REDUCE MOTION", "Toggle"))));
    }

    [Fact]
    public void Show_tips_again_brings_back_every_tip_and_says_so_on_the_button()
    {
        var host = Open(p =>
        {
            // Marks each tip as seen before the game starts, so that the button has something to
            // undo.
            foreach (var (kind, _) in TileTips.Tips)
            {
                p.SetFloat(GameSettings.TipSeenKeyPrefix + kind, 1f);
            }
        });
        var button = ShownButton("SHOW TIPS AGAIN");
        var caption = button.SceneObject.FindChild("caption")!.GetBehaviour<Label>()!;
        Assert.Equal(OptionTable.ShowTipsAgain.Label, caption.Text);

        UiPointer.Click(button);
        Assert.Equal(ShowTipsAgainHandler.DoneCaption, caption.Text);
        // Each mark is set to 0 and not removed, as a missing one would read as -1.
        Assert.All(TileTips.Tips, t => Assert.Equal(0f, host.Prefs.GetFloat(GameSettings.TipSeenKeyPrefix + t.Kind, -1f)));
    }
}
