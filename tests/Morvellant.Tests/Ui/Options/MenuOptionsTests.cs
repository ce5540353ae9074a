using Morvellant.Audio;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Math;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Ui;
using Morvellant.Settings;
using Morvellant.Tests.Ui.Menu;

namespace Morvellant.Tests.Ui.Options;

/// <summary>The sliders, the control style, the toggles and the tips button of the menu's options page, where no game runs.</summary>
public class MenuOptionsTests
{
    private static HeadlessHost OpenOptions(Action<IPreferences>? stored = null)
    {
        var host = MenuSceneFixture.LoadReturning(stored);
        MenuSceneFixture.OpenMain(host);
        MenuSceneFixture.Press(host, "Options");
        return host;
    }

    private static Slider SliderOf(string row) => GameOptionsFixture.Row(row).FindChild("Slider")!.GetBehaviour<Slider>()!;

    /// <summary>Presses the pointer at a fraction of the slider's width from its left edge, and lets go.</summary>
    private static void PressAlong(HeadlessHost host, Slider slider, float fraction)
    {
        var rect = RectLayout.ScreenRectOf(slider.SceneObject);
        host.PressPointer(new Vec2(rect.x + (fraction * rect.width), rect.Centre.y));
        host.Step();
        host.ReleasePointer();
        host.Step();
    }

    [Fact]
    public void The_sliders_show_the_stored_values_without_writing_or_clicking()
    {
        var host = OpenOptions(p => p.SetFloat(GameSettings.YSensitivityKey, 2.5f));
        Assert.Equal([-30f, -10f, 8f, 2.5f], [SliderOf("MUSIC").Value, SliderOf("EFFECTS").Value, SliderOf("SIDE SWIPE").Value, SliderOf("DOWN SWIPE").Value]);
        Assert.False(host.Prefs.HasKey(GameSettings.MusicVolumeKey));
        Assert.False(host.Prefs.HasKey(GameSettings.XSensitivityKey));

        var clicks = MenuSceneFixture.Clicks(host);
        host.Step(10);
        Assert.Equal(clicks, MenuSceneFixture.Clicks(host));
    }

    [Fact]
    public void A_volume_slid_below_the_audible_range_is_stored_as_slid_and_limited_in_the_mixer()
    {
        var host = OpenOptions();
        var music = SliderOf("MUSIC");
        music.MinValue = -80f;
        var clicks = MenuSceneFixture.Clicks(host);
        PressAlong(host, music, 0.25f);
        Assert.Equal(-60f, host.Prefs.GetFloat(GameSettings.MusicVolumeKey), 3);
        Assert.Equal(AudioController.musicVolumeMinSetting, AudioController.instance!.audioMixer.GetFloat(AudioController.MusicParameter));
        Assert.Equal(clicks + 1, MenuSceneFixture.Clicks(host));
    }

    [Fact]
    public void A_sensitivity_slider_runs_from_least_sensitive_on_the_left_to_most_on_the_right()
    {
        var host = OpenOptions();
        var side = SliderOf("SIDE SWIPE");
        PressAlong(host, side, 0.75f);
        Assert.Equal(3.25f, host.Prefs.GetFloat(GameSettings.XSensitivityKey), 3);
        Assert.Equal(3.25f, GameSettings.instance!.XSensitivity, 3);
        Assert.Equal(8f, GameSettings.instance.YSensitivity);
    }

    [Fact]
    public void Without_a_game_the_control_style_and_the_path_toggle_only_change_the_settings()
    {
        var host = OpenOptions();
        var buttons = GameOptionsFixture.RowButton("ControlsRow", "Buttons");
        UiPointer.Click(buttons);
        Assert.True(GameOptionsFixture.MarkShown(buttons));
        Assert.False(GameSettings.instance!.UseSwipeControls);

        var toggle = GameOptionsFixture.RowButton("HighlightRow", "Toggle");
        UiPointer.Click(toggle);
        Assert.False(GameOptionsFixture.MarkShown(toggle));
        Assert.Equal(0f, host.Prefs.GetFloat(GameSettings.ShowPathHighlightKey, -1f));
        UiPointer.Click(toggle);
        Assert.True(GameOptionsFixture.MarkShown(toggle));
        Assert.Equal(1f, host.Prefs.GetFloat(GameSettings.ShowPathHighlightKey, -1f));
    }

    [Fact]
    public void The_menu_page_also_reduces_motion_and_brings_the_tips_back()
    {
        var host = OpenOptions(p => p.SetFloat(GameSettings.TipSeenKeyPrefix + "bomb", 1f));
        var motion = GameOptionsFixture.RowButton("ReduceMotionRow", "Toggle");
        UiPointer.Click(motion);
        Assert.True(GameOptionsFixture.MarkShown(motion));
        Assert.Equal(1f, host.Prefs.GetFloat(GameSettings.ReduceMotionKey, -1f));

        UiPointer.Click(GameOptionsFixture.ShownButton("ShowTipsAgain"));
        Assert.False(GameSettings.TipSeen("bomb"));
    }
}
