/*
 * Stores the choice between swiping and on-screen buttons, and hides or shows the game's control
 * panel to match. The panel follows a press even when no settings are alive to store it.
 */
using Morvellant.Engine.Core;
using Morvellant.Settings;
using Morvellant.Ui.Game;

namespace Morvellant.Ui.Options;

/// <summary>Swipe controls (option 1) or the on-screen buttons (option 2); the player input reads the choice every frame.</summary>
public sealed class ControlsRadioButtonHandler : RadioButtonHandler, IShowsSetting
{
    protected override void Start() => ShowSetting();

    public void ShowSetting()
    {
        // Without live settings swipe counts as chosen, so exactly one of the two marks is on.
        var swipe = !GameSettings.instance.IsAlive() || GameSettings.instance.UseSwipeControls;
        ShowMark(radioButton1, swipe);
        ShowMark(radioButton2, !swipe);
    }

    protected override void Button1Action()
    {
        if (GameSettings.instance.IsAlive())
        {
            GameSettings.instance.UseSwipeControls = true;
        }

        UIManager.Instance?.HideControlPanel();
    }

    protected override void Button2Action()
    {
        if (GameSettings.instance.IsAlive())
        {
            GameSettings.instance.UseSwipeControls = false;
        }

        UIManager.Instance?.ShowControlPanel();
    }
}
