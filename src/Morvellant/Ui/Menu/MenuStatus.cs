using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.Ui.Menu;

/// <summary>The main menu's lines about the player: the best score, how the next game starts, and whether they are signed in.</summary>
public sealed class MenuStatus : Behaviour
{
    public const string SignedInText = "SIGNED IN AS {0} ON THIS COMPUTER";
    public const string SignInCaption = "SIGN IN";
    public const string SignedOutText = "NOT SIGNED IN: SIGN IN TO EARN AWARDS";

    public MainMenuNavigation? menu;
    public Label? bestText;
    public Label? nextGameText;
    public Label? signInText;

    /// <summary>Under the sign-in button: the player's name once signed in, cut short if it is long (the line beside it has it whole).</summary>
    public Label? signInCaption;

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
    private (bool SignedIn, string Name)? shownSignIn;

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

        var signedIn = World.GameServices.IsSignedIn;
        var name = GameSettings.PlayerNameOrDefault;
        if ((signedIn, name) != shownSignIn)
        {
            shownSignIn = (signedIn, name);
            Show(signInText, signedIn ? string.Format(CultureInfo.InvariantCulture, SignedInText, name) : SignedOutText);
            Show(signInCaption, signedIn ? Services.PlayerName.Short(name) : SignInCaption);
        }
    }

    private static void Show(Label? label, string text)
    {
        if (label.IsAlive())
        {
            label.Text = text;
        }
    }
}
