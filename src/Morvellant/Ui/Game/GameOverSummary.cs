using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Settings;

namespace Morvellant.Ui.Game;

/// <summary>The final score and the best score on the game-over panel.</summary>
public sealed class GameOverSummary : Behaviour
{
    public Label? scoreLine;
    public Label? bestLine;

    // The texts are made again only when a figure changes, not every frame the panel shows.
    private int? shownScore;
    private int? shownBest;

    protected override void Update()
    {
        var score = PlayerScore.instance?.CurrentScore ?? 0;
        var best = System.Math.Max(score, World.Prefs.GetInt(GameSettings.HighScoreKey, 0));
        if (scoreLine.IsAlive() && (score != shownScore || scoreLine.Text.Length == 0))
        {
            scoreLine.Text = string.Create(CultureInfo.InvariantCulture, $"SCORE {score}");
            shownScore = score;
        }

        if (bestLine.IsAlive() && (best != shownBest || bestLine.Text.Length == 0))
        {
            bestLine.Text = string.Create(CultureInfo.InvariantCulture, $"BEST {best}");
            shownBest = best;
        }
    }
}
