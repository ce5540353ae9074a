using Morvellant.Daily;
using Morvellant.Engine.Core;
using Morvellant.Replays;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Statistics;

namespace Morvellant.Game;

/// <summary>
/// One game from its first tile to its end, on the rules' side: it owns what a game over records
/// (the replay ended, the awards banked, the score reported, the high score, the row on the table
/// with its statistics, the replay kept) in the one write that saves it, and announces what
/// happens in play for the view, the sound and the interface to show. Nothing here waits for them:
/// a game with no interface at all is recorded the same.
/// </summary>
public sealed class GameSession : Behaviour
{
    public static GameSession? instance;

    private bool pruneDue;

    /// <summary>The game is over and recorded; the interface shows <see cref="Result"/>.</summary>
    public event Action? GameOver;

    /// <summary>The announcements of play, raised by the rules as things happen.</summary>
    public GameEvents Events { get; } = new();

    /// <summary>The game has ended, by a game over or as won; nothing more is recorded for it.</summary>
    public bool IsOver { get; private set; }

    /// <summary>How the game ended; none until it is over.</summary>
    public GameResult? Result { get; private set; }

    /// <summary>The announcements of the live game, none where no game is in play.</summary>
    public static GameEvents? Announce => instance.IsAlive() ? instance.Events : null;

    /// <summary>
    /// The spawn node is blocked: the game is over. One write for the whole game, so that a crash
    /// at any moment leaves all of it stored or none of it; the awards are banked first. A game
    /// already won records nothing more.
    /// </summary>
    public void EndGame() => World.Prefs.Batch(() =>
    {
        PlayerAchievements.instance?.BankScores();
        if (IsOver)
        {
            return;
        }

        IsOver = true;
        Result = Record(PlayerScore.instance?.CurrentScore ?? 0);
        pruneDue = Result.Value.Place > 0;
        ReceivesUpdate = pruneDue;
        GameOver?.Invoke();
    });

    /// <summary>The game was declared won (the win panel): its end records nothing.</summary>
    public void EndAsWon() => IsOver = true;

    /// <summary>The games whose replays are kept: the ten best, best first, then the best daily games.</summary>
    public static List<string> KeptGames() =>
        new LocalLeaderboard(World.Prefs, World.Log).Entries().Concat(DailyGame.Table(World.Prefs, World.Log).Entries())
            .Select(e => e.Identity).Distinct(StringComparer.Ordinal).ToList();

    protected override void Awake()
    {
        if (SingleInstance.Claim(ref instance, this))
        {
            ReceivesUpdate = false;
        }
    }

    /// <summary>
    /// The frame after the save, once it is written: the replays of games no longer on the table go,
    /// against the table as stored then, which another copy of the game may have added to.
    /// </summary>
    protected override void Update()
    {
        if (!pruneDue)
        {
            return;
        }

        pruneDue = false;
        ReceivesUpdate = false;
        World.Prefs.Batch(static () => ReplayShelf.OfWorld().Prune(KeptGames()));
    }

    private static GameResult Record(int score)
    {
        // A game watched again is not played, nor is the guided one kept: neither reports nor stores anything.
        var played = ResultsKept.Now;
        var isNewBest = false;
        var place = -1;
        World.Prefs.Batch(() =>
        {
            ReplayRecorder.Instance?.End(ReplayOutcome.GameOver);
            if (played && World.GameServices.IsSignedIn)
            {
                World.GameServices.ReportScore(score, PlayerAchievements.leaderboard_top_stars, _ => { });
            }

            var best = World.Prefs.GetInt(GameSettings.HighScoreKey, 0);
            isNewBest = played && score > best;
            if (isNewBest)
            {
                World.Prefs.SetInt(GameSettings.HighScoreKey, score);
            }

            if (played)
            {
                place = PutOnTable(score);
            }
        });
        return new GameResult(score, isNewBest, place);
    }

    /// <summary>
    /// Puts a finished game on the local table with its replay, the replay written first, and adds it
    /// to the statistics: in the batch that saves the game over, so that the row lands in the same
    /// write as the high score.
    /// </summary>
    private static int PutOnTable(int score)
    {
        var place = 0;
        World.Prefs.Batch(() =>
        {
            var difficulty = ReplayRecorder.Instance?.Difficulty ?? GameSettings.instance?.PlayableDifficulty ?? GameDifficulty.Easy;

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
}
