using System.Globalization;
using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.Ui.Options;

/// <summary>What every volume and sensitivity control does with a new value, and how steppers show their step.</summary>
internal static class OptionChange
{
    /// <summary>Applies the value to the running game, writes it through to the settings, then clicks.</summary>
    public static void Apply(float value, Action<float> applyToGame, Action<GameSettings, float> store)
    {
        applyToGame(value);
        if (GameSettings.instance.IsAlive())
        {
            store(GameSettings.instance, value);
        }

        AudioController.instance?.PlayClickUI();
    }

    public static void ShowStep(Label? label, int step)
    {
        if (label.IsAlive())
        {
            label.Text = step.ToString(CultureInfo.InvariantCulture);
        }
    }
}
