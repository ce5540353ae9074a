using System.Globalization;
using Morvellant.Daily;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Replays;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Statistics;

namespace Morvellant.Ui.Game;

/// <summary>
/// The final score, the best score, where the game ranks and the game's seed on the game-over
/// panel. The game is put on the local table as the panel opens, in the one write that saves
/// the game over; the first frame the panel shows, once that write is done, the replays of games
/// no longer on the table are removed.
/// </summary>
public sealed class GameOverSummary : Behaviour
{
    public const string OutsideTopTenText = "NOT IN YOUR TOP TEN";

    public Label? ScoreLine { get; set; }
    public Label? BestLine { get; set; }
    public Label? SeedLine { get; set; }
    public Label? RankLine { get; set; }

    /// <summary>The game's place on the local table, 1 for the best; 0 outside the ten; -1 for a replay, which is not recorded; none before it is recorded.</summary>
    public int? rank;

    private bool pruned;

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
        rank ??= Record(score);
        if (!pruned)
        {
            pruned = true;
            if (rank > 0)
            {
                PruneReplays();
            }
        }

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

    /// <summary>
    /// Puts a finished game on the local table with its replay, the replay written first: run in
    /// the batch that saves the game over, so that the row lands in the same write as the high score.
    /// </summary>
    /// <returns>The game's place, as <see cref="rank"/> holds it.</returns>
    public static int Record(int score)
    {
        if (!ResultsKept.Now)
        {
            return -1;
        }

        var place = 0;
        World.Prefs.Batch(() =>
        {
            var difficulty = GameSettings.instance?.PlayableDifficulty ?? GameDifficulty.Easy;

            // Replays of games already off the stored tables go first, before anything of this game
            // is written: a save cut short, or a prune after it, then never leaves more than the
            // one game pushed off and the one being saved, however many saves in a row are cut.
            ReplayShelf.OfWorld().Prune(KeptGames());

            // A daily game goes on the daily table, under the day it was dealt for.
            var daily = DailyRound.instance.IsAlive() ? DailyRound.instance.day : (DateOnly?)null;
            var table = daily is null ? new LocalLeaderboard(World.Prefs, World.Log) : DailyGame.Table(World.Prefs, World.Log);
            place = table.Record(score, DifficultyController.currentLevel + 1, difficulty, daily ?? World.Application.Today, World.Seeds.Current);
            if (GameTally.instance.IsAlive())
            {
                new PlayerStatistics(World.Prefs, World.Log).Record(GameTally.instance.Finish(score, DifficultyController.currentLevel + 1, difficulty), GameTally.instance.broken);
            }

            // A game on the table keeps its replay, for WATCH on the scores screen.
            if (place > 0 && ReplayRecorder.Instance?.Final is { } replay && table.Entries() is { } entries && place <= entries.Count)
            {
                ReplayShelf.OfWorld().Write(entries[place - 1].Identity, replay, KeptGames());
            }
        });
        return place;
    }

    /// <summary>Against the table as stored now, which another copy of the game may have added to.</summary>
    private static void PruneReplays() => World.Prefs.Batch(() =>
    {
        ReplayShelf.OfWorld().Prune(KeptGames());
    });

    /// <summary>The games whose replays are kept: the ten best, best first, then the best daily games.</summary>
    public static List<string> KeptGames() =>
        new LocalLeaderboard(World.Prefs, World.Log).Entries().Concat(DailyGame.Table(World.Prefs, World.Log).Entries())
            .Select(e => e.Identity).Distinct(StringComparer.Ordinal).ToList();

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
