using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Settings;

namespace Morvellant.Ui.Game;

/// <summary>The final score, the best score and the game's seed on the game-over panel.</summary>
public sealed class GameOverSummary : Behaviour
{
    public Label? ScoreLine { get; set; }
    public Label? BestLine { get; set; }
    public Label? SeedLine { get; set; }

    protected override void Update()
    {
        var score = PlayerScore.instance?.CurrentScore ?? 0;
        var best = System.Math.Max(score, World.Prefs.GetInt(GameSettings.HighScoreKey, 0));
        if (ScoreLine.IsAlive())
        {
            ScoreLine.Text = string.Create(CultureInfo.InvariantCulture, $"SCORE {score}");
        }

        if (BestLine.IsAlive())
        {
            BestLine.Text = string.Create(CultureInfo.InvariantCulture, $"BEST {best}");
        }

        if (SeedLine.IsAlive())
        {
            SeedLine.Text = string.Create(CultureInfo.InvariantCulture, $"SEED {World.Seeds.Shown}");
        }
    }
}
