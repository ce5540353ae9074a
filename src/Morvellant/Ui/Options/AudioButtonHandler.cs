/*
 * Turns presses on the volume steppers into decibel levels, and stored levels back into step
 * numbers. A press moves one step field, converts it and hands the result to OptionChange.Apply,
 * which sets the running audio, stores the setting and clicks; the label is rewritten last.
 * ShowSetting goes the other way, from the stored decibels to the fields and labels, and runs at
 * Start so that presses count from the stored level.
 */
using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.Ui.Options;

/// <summary>
/// Music and effects volume as steps 0 to 10: step 0 is silence, steps 1 to 10 run in equal
/// decibel steps from the quietest audible level of the channel up to full.
/// </summary>
public sealed class AudioButtonHandler : Behaviour, IShowsSetting
{
    /// <summary>
    /// Presses stop here while the conversions scale by option.Steps, so the two have to change
    /// together.
    /// </summary>
    public const int sliderMax = 10;

    /// <summary>The lowest step that may still be decreased; a decrease from it reaches silence.</summary>
    public const int sliderMin = 1;

    public Label? musicVolumeText;
    public Label? effectsVolumeText;
    public int musicVolumeValue;
    public int effectsVolumeValue;

    public void MusicVolumeIncrease()
    {
        if (musicVolumeValue < sliderMax)
        {
            musicVolumeValue++;
            ApplyMusic();
        }
    }

    public void MusicVolumeDecrease()
    {
        // At 0 a press does nothing: no store and no click, since both happen in
        // OptionChange.Apply.
        if (musicVolumeValue >= sliderMin)
        {
            musicVolumeValue--;
            ApplyMusic();
        }
    }

    public void EffectsVolumeIncrease()
    {
        if (effectsVolumeValue < sliderMax)
        {
            effectsVolumeValue++;
            ApplyEffects();
        }
    }

    public void EffectsVolumeDecrease()
    {
        if (effectsVolumeValue >= sliderMin)
        {
            effectsVolumeValue--;
            ApplyEffects();
        }
    }

    protected override void Start() => ShowSetting();

    /// <summary>
    /// Only reads: no level is applied or stored here. Without live settings the fields keep their
    /// values and are shown as they are.
    /// </summary>
    public void ShowSetting()
    {
        var settings = GameSettings.instance;
        if (settings.IsAlive())
        {
            musicVolumeValue = ConvertFromDecibels(settings.MusicVolume, true);
            effectsVolumeValue = ConvertFromDecibels(settings.SfxVolume, false);
        }

        UpdateMusicVolumeText();
        UpdateSfxVolumeText();
    }

    private static void SetMusicVolume(float decibels) => AudioController.instance?.SetMusicVolume(decibels);

    private static void SetSfxVolume(float decibels) => AudioController.instance?.SetSfxVolume(decibels);

    private static OptionSetting OptionOf(bool isMusic) => isMusic ? OptionTable.Music : OptionTable.Effects;

    private static float ConvertToDecibels(int value, bool isMusic)
    {
        if (value == 0)
        {
            return AudioController.MUTE;
        }

        var option = OptionOf(isMusic);
        // Linear in decibels: with Min -40 and Max 0, a fraction of 0.5 gives -40 + 40 * 0.5 =
        // -20.
        return option.Min + ((option.Max - option.Min) * StepScale.FractionOf(value, option.Steps));
    }

    private static int ConvertFromDecibels(float value, bool isMusic)
    {
        // The step shown is the level heard, which for a stored value that is not a number is the quietest.
        var option = OptionOf(isMusic);
        var applied = AudioController.Limit(value, option.Min, option.Max);
        // Silence has to be caught before the division below, which would treat it as a point on
        // the audible range.
        if (applied == AudioController.MUTE)
        {
            return 0;
        }

        return StepScale.StepAt((applied - option.Min) / (option.Max - option.Min), option.Steps);
    }

    private void ApplyMusic()
    {
        OptionChange.Apply(ConvertToDecibels(musicVolumeValue, true), SetMusicVolume, static (s, v) => s.MusicVolume = v);
        UpdateMusicVolumeText();
    }

    private void ApplyEffects()
    {
        // Apply clicks last, after the new effects level has been set.
        OptionChange.Apply(ConvertToDecibels(effectsVolumeValue, false), SetSfxVolume, static (s, v) => s.SfxVolume = v);
        UpdateSfxVolumeText();
    }

    private void UpdateMusicVolumeText() => OptionChange.ShowStep(musicVolumeText, musicVolumeValue);

    private void UpdateSfxVolumeText() => OptionChange.ShowStep(effectsVolumeText, effectsVolumeValue);
}
