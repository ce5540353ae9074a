using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Input;
using Morvellant.Settings;

namespace Morvellant.Ui.Options;

/// <summary>
/// What opening an options panel does first: the options are read again from the store, which
/// another copy of the game may have written, applied where they act at once, and shown by every
/// control on the panel, so that a step goes on from the value stored now.
/// </summary>
public static class OptionsOpening
{
    public static void Refresh(SceneObject? panel)
    {
        var settings = GameSettings.instance;
        if (!settings.IsAlive())
        {
            return;
        }

        settings.ReloadOptions();
        AudioController.instance?.SetMusicVolume(settings.MusicVolume);
        AudioController.instance?.SetSfxVolume(settings.SfxVolume);
        if (PlayerInput.Instance is { } input)
        {
            input.xSensitivity = settings.XSensitivity;
            input.ySensitivity = settings.YSensitivity;
        }

        if (panel is null)
        {
            return;
        }

        foreach (var control in panel.SelfAndDescendants().SelectMany(o => o.Behaviours).OfType<IShowsSetting>())
        {
            control.ShowSetting();
        }
    }
}
