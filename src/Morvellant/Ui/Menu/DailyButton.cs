using Morvellant.Daily;
using Morvellant.Engine.Core;
using Morvellant.Ui.Screens;

namespace Morvellant.Ui.Menu;

/// <summary>
/// DAILY on the main menu: today's daily game if the player has not started it yet, else the
/// list of their daily games, which says when the next one comes.
/// </summary>
public static class DailyButton
{
    public const string PlayedNote = "TODAY'S IS PLAYED: A NEW ONE TOMORROW";
    public const string EmptyText = "NO DAILY GAME FINISHED YET:\nEVERYONE PLAYS THE SAME ONE EACH DAY";

    public static void Press(MainMenuNavigation nav, ScoresScreen list, MenuPanels listPanel)
    {
        ArgumentNullException.ThrowIfNull(nav);
        ArgumentNullException.ThrowIfNull(list);
        var today = World.Application.Today;
        if (DailyGame.Played(World.Prefs, today))
        {
            list.note = PlayedNote;
            list.Refresh();
            nav.OpenPanel((int)listPanel);
            return;
        }

        DailyGame.Pending = today;
        nav.GameStart();
    }
}
