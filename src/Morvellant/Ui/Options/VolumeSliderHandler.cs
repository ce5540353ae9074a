using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.Ui.Options;

/// <summary>Music and effects volume on sliders in decibels; the value is stored as slid, the mixer limits it.</summary>
public sealed class VolumeSliderHandler : Behaviour, IShowsSetting
{
    public Slider? musicVolumeSlider;
    public Slider? sfxVolumeSlider;

    public void OnMusicVolumeSliderValueChanged()
    {
        if (musicVolumeSlider.IsAlive())
        {
            OptionChange.Apply(musicVolumeSlider.Value, static v => AudioController.instance?.SetMusicVolume(v), static (s, v) => s.MusicVolume = v);
        }
    }

    public void OnSfxVolumeSliderValueChanged()
    {
        if (sfxVolumeSlider.IsAlive())
        {
            OptionChange.Apply(sfxVolumeSlider.Value, static v => AudioController.instance?.SetSfxVolume(v), static (s, v) => s.SfxVolume = v);
        }
    }

    protected override void Start() => ShowSetting();

    public void ShowSetting()
    {
        if (!GameSettings.instance.IsAlive())
        {
            return;
        }

        // Showing the stored level is not a change: it neither clicks nor writes anything back. The
        // level shown is the one heard, so a stored value that is not a number shows as the quietest.
        musicVolumeSlider?.SetValueWithoutNotify(
            AudioController.Limit(GameSettings.instance.MusicVolume, AudioController.musicVolumeMinSetting, AudioController.musicVolumeMaxSetting));
        sfxVolumeSlider?.SetValueWithoutNotify(
            AudioController.Limit(GameSettings.instance.SfxVolume, AudioController.sfxVolumeMinSetting, AudioController.sfxVolumeMaxSetting));
    }
}
