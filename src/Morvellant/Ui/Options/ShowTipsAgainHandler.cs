using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Ui.Game;

namespace Morvellant.Ui.Options;

/// <summary>Switches every tile tip back on; the button's caption then confirms it.</summary>
public sealed class ShowTipsAgainHandler : Behaviour
{
    public const string DoneCaption = "TIPS ARE BACK ON";

    public Label? captionText;

    public void ButtonPressed()
    {
        TileTips.ShowTipsAgain();
        if (captionText.IsAlive())
        {
            captionText.Text = DoneCaption;
        }
    }
}
