using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.Ui.Menu;

/// <summary>The main menu's lines about the player: the best score, how the next game starts, and whether they are signed in.</summary>
public sealed class MenuStatus : Behaviour
{
    public const string SignedInText = "SIGNED IN AS THE PLAYER ON THIS COMPUTER";
    public const string SignedOutText = "NOT SIGNED IN: SIGN IN TO EARN AWARDS";

    public MainMenuNavigation? menu;
    public Label? bestText;
    public Label? nextGameText;
    public Label? signInText;

    /// <summary>How the next game starts, e.g. "NEXT GAME: MEDIUM, FROM LEVEL 20".</summary>
    public static string NextGame(GameSettings settings, int startLevel)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var shownLevel = (startLevel + 1).ToString(CultureInfo.InvariantCulture);
        return settings.DebugEnabled
            ? $"NEXT GAME: DEBUG, FROM LEVEL {shownLevel}"
            : $"NEXT GAME: {settings.PlayableDifficulty.ToString().ToUpperInvariant()}, FROM LEVEL {shownLevel}";
    }

    // What the lines show, so they are written again (and their text built) only when it changes.
    private int? shownBest;
    private (bool Debug, GameDifficulty Difficulty, int? StartLevel)? shownNextGame;

    protected override void Update()
    {
        var best = World.Prefs.GetInt(GameSettings.HighScoreKey, 0);
        if (best != shownBest)
        {
            shownBest = best;
            Show(bestText, string.Create(CultureInfo.InvariantCulture, $"BEST SCORE {best}"));
        }

        var settings = GameSettings.instance;
        if (settings.IsAlive() && menu.IsAlive())
        {
            var next = (settings.DebugEnabled, settings.PlayableDifficulty, menu.NextStartLevel(settings));
            if (next != shownNextGame)
            {
                shownNextGame = next;
                Show(nextGameText, NextGame(settings, next.Item3));
            }
        }

        Show(signInText, World.GameServices.IsSignedIn ? SignedInText : SignedOutText);
    }

    private static void Show(Label? label, string text)
    {
        if (label.IsAlive())
        {
            label.Text = text;
        }
    }
}
