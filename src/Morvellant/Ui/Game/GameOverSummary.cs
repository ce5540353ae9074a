using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Settings;

namespace Morvellant.Ui.Game;

/// <summary>The final score and the best score on the game-over panel.</summary>
public sealed class GameOverSummary : Behaviour
{
    public Label? ScoreLine { get; set; }
    public Label? BestLine { get; set; }

    // The texts are made again only when a figure changes, not every frame the panel shows.
    private int? shownScore;
    private int? shownBest;

    protected override void Update()
    {
        var score = PlayerScore.instance?.CurrentScore ?? 0;
        var best = System.Math.Max(score, World.Prefs.GetInt(GameSettings.HighScoreKey, 0));
        if (ScoreLine.IsAlive() && (score != shownScore || ScoreLine.Text.Length == 0))
        {
            ScoreLine.Text = string.Create(CultureInfo.InvariantCulture, $"SCORE {score}");
            shownScore = score;
        }

        if (BestLine.IsAlive() && (best != shownBest || BestLine.Text.Length == 0))
        {
            BestLine.Text = string.Create(CultureInfo.InvariantCulture, $"BEST {best}");
            shownBest = best;
        }
    }
}
