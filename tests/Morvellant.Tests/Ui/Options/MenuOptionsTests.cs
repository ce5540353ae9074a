/*
 * Drives the menu's options page in a headless host and compares what each row shows with what the
 * preferences hold. OpenOptions loads the menu, seeds stored values if asked, and walks to the
 * page; the tests then find rows by their label through GameOptionsFixture, click them with
 * UiPointer and read back the mark, the step or the stored number. GameSettings.instance and the
 * scene are shared static state, so each case begins by opening a page of its own.
 */
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Ui;
using Morvellant.Settings;
using Morvellant.Tests.Ui.Menu;

namespace Morvellant.Tests.Ui.Options;

/// <summary>The steppers, the control style, the toggles and the tips button of the menu's options page, where no game runs.</summary>
public class MenuOptionsTests
{
    /// <summary>
    /// The stored callback goes in with the load, so seeded preferences are in place before the
    /// page is opened and reads them.
    /// </summary>
    private static HeadlessHost OpenOptions(Action<IPreferences>? stored = null)
    {
        var host = MenuSceneFixture.LoadReturning(stored);
        MenuSceneFixture.OpenMain(host);
        MenuSceneFixture.Press(host, "Options");
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_panels_show_every_row_of_the_table_in_its_order(bool menu)
    {
        if (menu)
        {
            OpenOptions();
        }
        else
        {
            GameOptionsFixture.Open();
        }

        // Heights are read in table order, and y grows upwards, so a list already sorted from high
        // to low means the rows run down the page as the table does.
        var tops = OptionTable.All.Select(o => GameOptionsFixture.Row(o.Label).GetBehaviour<RectLayout>()!.AnchoredPosition.y).ToList();
        Assert.Equal(tops.OrderDescending(), tops);
    }

    [Fact]
    public void The_menu_shows_each_setting_as_the_games_numbered_step_and_a_press_stores_that_step()
    {
        var host = OpenOptions(p => p.SetFloat(GameSettings.YSensitivityKey, 2.5f));
        // Damping 2.5 reads as step 8, as the in-game stepper would show it.
        Assert.Equal(["3", "5", "3", "8"], [GameOptionsFixture.StepShown("MUSIC"), GameOptionsFixture.StepShown("EFFECTS"), GameOptionsFixture.StepShown("SIDE SWIPE"), GameOptionsFixture.StepShown("DOWN SWIPE")]);
        // Showing a default must not write it: the key stays absent until a button is pressed.
        Assert.False(host.Prefs.HasKey(GameSettings.MusicVolumeKey));

        // Counted after the page is open, so the presses that led here are not part of the two
        // expected below.
        var clicks = MenuSceneFixture.Clicks(host);
        UiPointer.Click(GameOptionsFixture.RowButton("MUSIC", "Increase"));
        UiPointer.Click(GameOptionsFixture.RowButton("SIDE SWIPE", "Decrease"));
        Assert.Equal(["4", "2"], [GameOptionsFixture.StepShown("MUSIC"), GameOptionsFixture.StepShown("SIDE SWIPE")]);
        // Music went from step 3 to step 4, which is stored as a level of -40 × 6/9, about
        // -26.667, and not as the step number.
        Assert.Equal(-40f * 6f / 9f, host.Prefs.GetFloat(GameSettings.MusicVolumeKey), 3);
        // Step 2 of the side swipe is stored as a damping of 9, again not the number on screen.
        Assert.Equal(9f, host.Prefs.GetFloat(GameSettings.XSensitivityKey));
        Assert.Equal(clicks + 2, MenuSceneFixture.Clicks(host));
    }

    [Fact]
    public void Stored_values_that_are_not_numbers_show_the_levels_applied()
    {
        var host = OpenOptions(p =>
        {
            foreach (var key in new[] { GameSettings.MusicVolumeKey, GameSettings.SfxVolumeKey, GameSettings.XSensitivityKey, GameSettings.YSensitivityKey })
            {
                p.SetFloat(key, float.NaN);
            }
        });

        // The volumes play at their quietest audible step and the dampings at the default step.
        Assert.Equal(["1", "1", "3", "3"], [GameOptionsFixture.StepShown("MUSIC"), GameOptionsFixture.StepShown("EFFECTS"), GameOptionsFixture.StepShown("SIDE SWIPE"), GameOptionsFixture.StepShown("DOWN SWIPE")]);
        // The fallback is for showing and applying; opening the page leaves the stored value as it
        // was.
        Assert.True(float.IsNaN(host.Prefs.GetFloat(GameSettings.MusicVolumeKey)));
    }

    [Fact]
    public void Without_a_game_the_control_style_and_the_path_toggle_only_change_the_settings()
    {
        var host = OpenOptions();
        var buttons = GameOptionsFixture.RowButton("TOUCH", "Buttons");
        UiPointer.Click(buttons);
        Assert.True(GameOptionsFixture.MarkShown(buttons));
        Assert.False(GameSettings.instance!.UseSwipeControls);

        // The path starts switched on, so the first press turns it off and the second turns it on
        // again.
        var toggle = GameOptionsFixture.RowButton("SHOW PATH", "Toggle");
        UiPointer.Click(toggle);
        Assert.False(GameOptionsFixture.MarkShown(toggle));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0f, host.Prefs.GetFloat(GameSettings.ShowPathHighlightKey, -1f));
        UiPointer.Click(toggle);
        Assert.True(GameOptionsFixture.MarkShown(toggle));
        Assert.Equal(1f, host.Prefs.GetFloat(GameSettings.ShowPathHighlightKey, -1f));
    }

    [Fact]
    public void The_menu_page_also_reduces_motion_and_brings_the_tips_back()
    {
        // The bomb tip is stored as seen beforehand, so the last check has a mark to see cleared.
        var host = OpenOptions(p => p.SetFloat(GameSettings.TipSeenKeyPrefix + "bomb", 1f));
        var motion = GameOptionsFixture.RowButton("REDUCE MOTION", "Toggle");
        UiPointer.Click(motion);
        Assert.True(GameOptionsFixture.MarkShown(motion));
        Assert.Equal(1f, host.Prefs.GetFloat(OptionTable.ReduceMotion.Key, -1f));

        UiPointer.Click(GameOptionsFixture.ShownButton("SHOW TIPS AGAIN"));
        Assert.False(GameSettings.TipSeen("bomb"));
    }
}
