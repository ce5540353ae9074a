using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Replays;
using Morvellant.Services;
using Morvellant.Settings;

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

        if (RankLine.IsAlive() && RankLine.Text.Length == 0)
        {
            RankLine.Text = RankText(rank.Value);
        }

        if (SeedLine.IsAlive() && SeedLine.Text.Length == 0)
        {
            SeedLine.Text = string.Create(CultureInfo.InvariantCulture, $"SEED {World.Seeds.Current}");
        }
    }

    /// <summary>
    /// Puts a finished game on the local table with its replay, the replay written first: run in
    /// the batch that saves the game over, so that the row lands in the same write as the high score.
    /// </summary>
    /// <returns>The game's place, as <see cref="rank"/> holds it.</returns>
    public static int Record(int score)
    {
        if (ReplayPlayback.IsPlaying)
        {
            return -1;
        }

        var place = 0;
        World.Prefs.Batch(() =>
        {
            var difficulty = GameSettings.instance?.PlayableDifficulty ?? GameDifficulty.Easy;
            var table = new LocalLeaderboard(World.Prefs, World.Log);

            // Replays of games already off the stored table go first, before anything of this game
            // is written: a save cut short, or a prune after it, then never leaves more than the
            // one game pushed off and the one being saved, however many saves in a row are cut.
            ReplayShelf.OfWorld().Prune([.. table.Entries().Select(e => e.Identity)]);
            place = table.Record(score, DifficultyController.currentLevel + 1, difficulty, World.Application.Today, World.Seeds.Current);

            // A game on the table keeps its replay, for WATCH on the scores screen.
            if (place > 0 && ReplayRecorder.Instance?.Final is { } replay && table.Entries() is { } entries && place <= entries.Count)
            {
                var bestFirst = entries.Select(e => e.Identity).ToList();
                ReplayShelf.OfWorld().Write(bestFirst[place - 1], replay, bestFirst);
            }
        });
        return place;
    }

    /// <summary>Against the table as stored now, which another copy of the game may have added to.</summary>
    private static void PruneReplays() => World.Prefs.Batch(() =>
    {
        var bestFirst = new LocalLeaderboard(World.Prefs, World.Log).Entries().Select(e => e.Identity).ToList();
        ReplayShelf.OfWorld().Prune(bestFirst);
    });

    private static string OrdinalSuffix(int n) => (n % 100) is >= 11 and <= 13 ? "TH" : (n % 10) switch
    {
        1 => "ST",
        2 => "ND",
        3 => "RD",
        _ => "TH",
    };
}
