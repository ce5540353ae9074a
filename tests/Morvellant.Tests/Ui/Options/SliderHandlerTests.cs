/*
 * Tests the volume and sensitivity slider handlers on a canvas built by hand, from stored value to
 * slider and from pointer press to store. Build starts a host on in-memory preferences, creates
 * the persistent objects, wires four sliders to the handlers' change methods and steps once.
 * PressAlong then presses at a fraction of a slider's width, and the tests compare the stored
 * value, the settings or mixer, and the click count.
 */
using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Math;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Ui;
using Morvellant.Input;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tests.Ui.Menu;
using Morvellant.Ui.Options;

namespace Morvellant.Tests.Ui.Options;

/// <summary>
/// The slider handlers on sliders spanning each setting's range, where no game runs. Both options
/// panels use steppers today; a panel laid out with sliders would get these.
/// </summary>
public class SliderHandlerTests
{
    private sealed record Scene(HeadlessHost Host, Slider Music, Slider Effects, Slider Side, Slider Down);

    private static Scene Build(Action<IPreferences>? stored = null)
    {
        var prefs = new InMemoryPreferences();
        stored?.Invoke(prefs);
        var host = HeadlessHost.Start(prefs: prefs);
        PersistentObjects.Build();
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<Canvas>();
        canvas.AddBehaviour<EventSystem>();
        var volume = canvas.AddBehaviour<VolumeSliderHandler>();
        var sensitivity = canvas.AddBehaviour<SensitivitySliderHandler>();
        // Both handlers get their sliders before the first step, after which the tests expect the
        // stored values to show.
        volume.musicVolumeSlider = AddSlider(canvas, 0, AudioController.musicVolumeMinSetting, AudioController.musicVolumeMaxSetting, volume.OnMusicVolumeSliderValueChanged);
        volume.sfxVolumeSlider = AddSlider(canvas, 1, AudioController.sfxVolumeMinSetting, AudioController.sfxVolumeMaxSetting, volume.OnSfxVolumeSliderValueChanged);
        sensitivity.xSensitivitySlider = AddSlider(canvas, 2, PlayerInput.minSensitivity, PlayerInput.maxSensitivity, sensitivity.OnXSliderValueChanged);
        sensitivity.ySensitivitySlider = AddSlider(canvas, 3, PlayerInput.minSensitivity, PlayerInput.maxSensitivity, sensitivity.OnYSliderValueChanged);
        host.Step();
        return new Scene(host, volume.musicVolumeSlider, volume.sfxVolumeSlider, sensitivity.xSensitivitySlider, sensitivity.ySensitivitySlider);
    }

    /// <summary>
    /// The left value may be the larger one: the sensitivity sliders run from a damping of 10 on
    /// the left down to 1 on the right.
    /// </summary>
    private static Slider AddSlider(SceneObject canvas, int row, float left, float right, Action changed)
    {
        // Rows are 200 apart and 60 high, so a press on one slider cannot land on another.
        var o = UiFactory.Place("Slider" + row, canvas, new Vec2(0.5f, 1f), new Vec2(0f, -200f - (row * 200f)), new Vec2(600f, 60f));
        var track = UiFactory.Image(o, Pictures.Slider, Colour.White);
        var slider = o.AddBehaviour<Slider>(s =>
        {
            s.TargetImage = track;
            s.MinValue = left;
            s.MaxValue = right;
        });
        // Subscribed after the range is set, so setting it up does not count as a change by the
        // player.
        slider.ValueChanged += _ => changed();
        return slider;
    }

    /// <summary>Presses the pointer at a fraction of the slider's width from its left edge, and lets go.</summary>
    private static void PressAlong(HeadlessHost host, Slider slider, float fraction)
    {
        var rect = RectLayout.ScreenRectOf(slider.SceneObject);
        host.PressPointer(new Vec2(rect.x + (fraction * rect.width), rect.Centre.y));
        // The step between press and release lets a frame run with the pointer down.
        host.Step();
        host.ReleasePointer();
        host.Step();
    }

    [Fact]
    public void The_sliders_show_the_stored_values_without_writing_or_clicking()
    {
        var scene = Build(p => p.SetFloat(GameSettings.YSensitivityKey, 2.5f));
        Assert.Equal([-30f, -10f, 8f, 2.5f], [scene.Music.Value, scene.Effects.Value, scene.Side.Value, scene.Down.Value]);
        Assert.False(scene.Host.Prefs.HasKey(GameSettings.MusicVolumeKey));
        Assert.False(scene.Host.Prefs.HasKey(GameSettings.XSensitivityKey));

        var clicks = MenuSceneFixture.Clicks(scene.Host);
        scene.Host.Step(10);
        Assert.Equal(clicks, MenuSceneFixture.Clicks(scene.Host));
    }

    [Fact]
    public void A_volume_slid_below_the_audible_range_is_stored_as_slid_and_limited_in_the_mixer()
    {
        var scene = Build();
        scene.Music.MinValue = -80f;
        var clicks = MenuSceneFixture.Clicks(scene.Host);
        // A quarter of the way from -80 to 0 is -60, below the lowest music setting: the store
        // keeps -60 while the mixer is given the minimum.
        PressAlong(scene.Host, scene.Music, 0.25f);
        Assert.Equal(-60f, scene.Host.Prefs.GetFloat(GameSettings.MusicVolumeKey), 3);
        Assert.Equal(AudioController.musicVolumeMinSetting, AudioController.instance!.audioMixer.GetFloat(AudioController.MusicParameter));
        Assert.Equal(clicks + 1, MenuSceneFixture.Clicks(scene.Host));
    }

    [Fact]
    public void A_sensitivity_slider_runs_from_least_sensitive_on_the_left_to_most_on_the_right()
    {
        var scene = Build();
        // 10 + 0.75 * (1 - 10) = 3.25, so further right means less damping.
        PressAlong(scene.Host, scene.Side, 0.75f);
        Assert.Equal(3.25f, scene.Host.Prefs.GetFloat(GameSettings.XSensitivityKey), 3);
        Assert.Equal(3.25f, GameSettings.instance!.XSensitivity, 3);
        // The down swipe keeps its default, so a press on one axis leaves the other alone.
        Assert.Equal(8f, GameSettings.instance.YSensitivity);
    }
}
