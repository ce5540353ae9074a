using System.Globalization;
using Morvellant.Daily;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Settings;

namespace Morvellant.Ui.Game;

/// <summary>
/// The final score, the best score, where the game ranks and the game's seed on the game-over
/// panel, as the game session recorded them.
/// </summary>
public sealed class GameOverSummary : Behaviour
{
    public const string OutsideTopTenText = "NOT IN YOUR TOP TEN";

    public Label? ScoreLine { get; set; }
    public Label? BestLine { get; set; }
    public Label? SeedLine { get; set; }
    public Label? RankLine { get; set; }

    /// <summary>The game's place on the local table, 1 for the best; 0 outside the ten; -1 for a replay, which is not recorded, or a game not over; none before the panel shows.</summary>
    public int? rank;

    /// <summary>What the panel says of a place on the table; a game watched again has none.</summary>
    public static string RankText(int rank) => rank switch
    {
        < 0 => " ",
        0 => OutsideTopTenText,
        1 => "YOUR BEST GAME",
        _ => string.Create(CultureInfo.InvariantCulture, $"YOUR {rank}{OrdinalSuffix(rank)} BEST GAME"),
    };

    // The texts are made again only when a figure changes, not every frame the panel shows.
    private int? shownScore;
    private int? shownBest;

    protected override void Update()
    {
        var score = PlayerScore.instance?.CurrentScore ?? 0;
        rank ??= GameSession.instance?.Result?.Place ?? -1;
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

        var daily = DailyRound.instance.IsAlive() ? DailyRound.instance.day : (DateOnly?)null;
        if (RankLine.IsAlive() && RankLine.Text.Length == 0)
        {
            RankLine.Text = daily is null ? RankText(rank.Value) : DailyRankText(rank.Value);
        }

        if (SeedLine.IsAlive() && SeedLine.Text.Length == 0)
        {
            SeedLine.Text = daily is { } day
                ? string.Create(CultureInfo.InvariantCulture, $"DAILY GAME {DailyGame.DayText(day)}, SEED {World.Seeds.Current}")
                : string.Create(CultureInfo.InvariantCulture, $"SEED {World.Seeds.Current}");
        }
    }

    /// <summary>What the panel says of a daily game's place among the player's daily games.</summary>
    public static string DailyRankText(int rank) => rank switch
    {
        < 0 => " ",
        0 => "NOT AMONG YOUR TEN BEST DAYS",
        1 => "YOUR BEST DAY",
        _ => string.Create(CultureInfo.InvariantCulture, $"YOUR {rank}{OrdinalSuffix(rank)} BEST DAY"),
    };

    private static string OrdinalSuffix(int n) => (n % 100) is >= 11 and <= 13 ? "TH" : (n % 10) switch
    {
        1 => "ST",
        2 => "ND",
        3 => "RD",
        _ => "TH",
    };
}
