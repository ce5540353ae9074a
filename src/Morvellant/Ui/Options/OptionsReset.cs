using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;

namespace Morvellant.Ui.Options;

/// <summary>
/// Puts every option of the table back as a fresh install has it, on a second press (the first
/// asks, on the button), applies them to the running game at once and shows them on the panel.
/// The keys and pad buttons keep their own reset on the controls screen.
/// </summary>
public sealed class OptionsReset : Behaviour, IShowsSetting
{
    public const string AskCaption = "PRESS AGAIN TO RESET";
    public const string DoneCaption = "OPTIONS BACK TO DEFAULTS";

    public Label? captionText;

    /// <summary>The panel whose controls show the options again afterwards.</summary>
    public SceneObject? panel;

    private bool asked;

    public void Pressed()
    {
        AudioController.instance?.PlayClickUI();
        if (!asked)
        {
            asked = true;
            Show(AskCaption);
            return;
        }

        asked = false;
        if (GameSettings.instance is { } settings && settings.IsAlive())
        {
            settings.ResetOptions();
            ApplyToGame(settings);
        }

        OptionsOpening.Refresh(panel);
        Show(DoneCaption);
    }

    /// <summary>Opened again, the panel shows the button as it was, asking nothing.</summary>
    public void ShowSetting()
    {
        asked = false;
        Show(OptionTable.ResetOptions.Label);
    }

    // The volumes and the swipes reach the game as the panel shows them again; the control buttons
    // and the falling tile's path are drawn or cleared here.
    private static void ApplyToGame(GameSettings settings)
    {
        if (settings.UseSwipeControls)
        {
            UIManager.Instance?.HideControlPanel();
        }
        else
        {
            UIManager.Instance?.ShowControlPanel();
        }

        if (PathHighlighter.instance.IsAlive())
        {
            if (settings.ShowPathHighlight)
            {
                PathHighlighter.instance.EnablePathHighlighting();
            }
            else
            {
                PathHighlighter.instance.DisablePathHighlighting();
            }
        }
    }

    private void Show(string caption)
    {
        if (captionText.IsAlive())
        {
            captionText.Text = caption;
        }
    }
}
