/*
 * Checks the player statistics kept in preferences: totals, bests, the bounded history, and how
 * damaged or concurrent data is handled. Most tests record games through PlayerStatistics and read
 * them back, often through a new instance so that only stored data counts. In-memory preferences
 * serve the plain cases, and Open gives separate file-backed views of one folder for the test with
 * two copies. The log shows whether anything was dropped on the way.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;
using Morvellant.Platform.Prefs;
using Morvellant.Settings;
using Morvellant.Statistics;
using Morvellant.Tests.Platform.Prefs;
using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Statistics;

public sealed class PlayerStatisticsTests : IDisposable
{
    /// <summary>
    /// One zero per tile type, indexed by HexType. The array is shared by the tests, so a test that
    /// needs counts copies it first.
    /// </summary>
    private static readonly int[] NoTiles = new int[Enum.GetValues<HexType>().Length];

    private readonly PreferencesTestFolder files = new();

    public void Dispose() => files.Dispose();

    private static GameRecord Game(int score, int level = 3, GameDifficulty difficulty = GameDifficulty.Easy, int seconds = 60, int chain = 4, int combo = 1) =>
        new(score, level, difficulty, seconds, chain, combo, 1);

    [Fact]
    public void Totals_bests_and_averages_cover_every_game_and_the_history_keeps_the_last_hundred_oldest_first()
    {
        var prefs = new InMemoryPreferences();
        var log = new DebugLog();
        var statistics = new PlayerStatistics(prefs, log);
        var broken = NoTiles.ToArray();
        broken[(int)HexType.Plain] = 10;
        broken[(int)HexType.Bomb] = 2;
        const int Games = PlayerStatistics.HistorySize + 5;
        for (var i = 1; i <= Games; i++)
        {
            // Each field follows its own cycle, so the expected figures can be worked out: i % 7
            // peaks at 6 and i % 4 at 3. Of the 105 games, 52 have an even i and go to difficulty
            // 0, and 53 to difficulty 1. The one chain of 70,000 is more than 16 bits can hold and
            // must come back whole.
            statistics.Record(Game(i * 10, level: i % 7, difficulty: (GameDifficulty)(i % 2), seconds: 30, chain: i == 50 ? 70_000 : 5, combo: i % 4), broken);
        }

        var read = new PlayerStatistics(prefs, log).Read();
        Assert.Equal(Games, read.Games);
        Assert.Equal(Games * 30L, read.Seconds);
        Assert.Equal((Games * 10, 6, 70_000, 3), (read.BestScore, read.BestLevel, read.BestChain, read.BestCombo));
        Assert.Equal((52, 53), (read.PerDifficulty[0].Games, read.PerDifficulty[1].Games));
        // Difficulty 0 holds the even games, whose scores are 20, 40 and so on up to 1040, so the
        // average is 530.
        Assert.Equal(Enumerable.Range(1, Games / 2).Average(k => k * 20.0), read.PerDifficulty[0].AverageScore, 6);
        Assert.Equal(0, read.PerDifficulty[2].Games);
        Assert.Equal((Games * 10, Games * 2), (read.Broken[(int)HexType.Plain], read.Broken[(int)HexType.Bomb]));

        // Numbers count from 1 over all recorded games, so after 105 games the hundred kept ones
        // run from 6 to 105.
        Assert.Equal(Enumerable.Range(6, PlayerStatistics.HistorySize), read.Recent.Select(g => g.Number));
        Assert.Equal(Enumerable.Range(6, PlayerStatistics.HistorySize).Select(i => i * 10), read.Recent.Select(g => g.Score));
        Assert.Empty(log.Lines);
    }

    [Theory]
    // the word changed, to what
    [InlineData(0, 999_999)] // the score, edited by hand
    [InlineData(GameRecordCodec.MetaWord, (2 << 24) | 3)] // a format this game does not know
    [InlineData(GameRecordCodec.Words - 1, 12345)] // the check word
    public void A_damaged_game_is_dropped_with_a_log_line_and_the_rest_of_the_history_stands(int word, int value)
    {
        var prefs = new InMemoryPreferences();
        var log = new DebugLog();
        var statistics = new PlayerStatistics(prefs, log);
        foreach (var score in new[] { 100, 200, 300 })
        {
            statistics.Record(Game(score), NoTiles);
        }

        // Game keys count from 0, so this changes one word of the second game, the one that scored
        // 200.
        prefs.SetInt(PlayerStatistics.GameKey(1, word), value);

        var read = statistics.Read();
        Assert.Equal([100, 300], read.Recent.Select(g => g.Score));
        // The totals are kept apart from the history, so the dropped game still counts.
        Assert.Equal(3, read.Games);
        Assert.Contains(log.Lines, l => l.StartsWith("Statistics: game 1 of the history was dropped because", StringComparison.Ordinal));

        // Once dropped it stays dropped, and the next game takes the next slot in turn.
        statistics.Record(Game(400), NoTiles);
        Assert.Equal([100, 300, 400], statistics.Read().Recent.Select(g => g.Score));
    }

    [Fact]
    public void A_counter_below_zero_counts_as_none_with_a_log_line()
    {
        var prefs = new InMemoryPreferences();
        var log = new DebugLog();
        prefs.SetInt(PlayerStatistics.TotalKey(GameDifficulty.Hard, "games"), -4);
        var statistics = new PlayerStatistics(prefs, log);

        Assert.Equal(0, statistics.Read().Games);
        Assert.Contains(log.Lines, l => l.Contains("stats.total.2.games held -4", StringComparison.Ordinal));
        statistics.Record(Game(10, difficulty: GameDifficulty.Hard), NoTiles);
        // The new game counts up from 0, not from the stored -4, which would have given -3.
        Assert.Equal(1, statistics.Read().PerDifficulty[2].Games);
    }

    [Fact]
    public void Two_copies_recording_games_from_stale_views_keep_both_games()
    {
        var first = Open();
        // Both views are opened before either records, so the second knows nothing of the first
        // one's game when it writes.
        var second = Open();
        new PlayerStatistics(first, new DebugLog()).Record(Game(500, level: 9, chain: 8), NoTiles);
        new PlayerStatistics(second, new DebugLog()).Record(Game(200, level: 4, chain: 12), NoTiles);
        new PlayerStatistics(first, new DebugLog()).Record(Game(300, level: 2), NoTiles);

        var read = new PlayerStatistics(Open(), new DebugLog()).Read();
        Assert.Equal(3, read.Games);
        // Totals must add up across the copies, 500 + 200 + 300, while each best is the highest
        // from either: score and level from the first game, chain from the second.
        Assert.Equal(1000, read.PerDifficulty[0].Score);
        Assert.Equal((500, 9, 12), (read.BestScore, read.BestLevel, read.BestChain));
        Assert.Equal([500, 200, 300], read.Recent.Select(g => g.Score));
        Assert.Empty(files.Log);
    }

    /// <summary>
    /// Bins start at level 1, and a level of 0 falls into the first. With a top level of 45, bins
    /// two levels wide would need 23 bars, so the width becomes 3 and gives 15: levels 1 and 3
    /// share the first bin, 4 opens the second and 45 lands in the last.
    /// </summary>
    [Theory]
    // levels reached | bin width | games in each bin
    [InlineData(new[] { 1, 1, 3 }, 1, new[] { 2, 0, 1 })]
    [InlineData(new[] { 0 }, 1, new[] { 1 })]
    [InlineData(new[] { 45, 1, 3, 4 }, 3, new[] { 2, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 })]
    public void The_levels_chart_has_a_bar_a_level_until_it_would_pass_twenty(int[] levels, int width, int[] bins)
    {
        var games = levels.Select(l => Game(0, level: l)).ToList();
        Assert.Equal(bins, Morvellant.Ui.Screens.StatisticsScreen.LevelCounts(games, out var binWidth));
        Assert.Equal(width, binWidth);
    }

    /// <summary>
    /// Each call makes a new view of the same folder, with a fixed clock and the merge rule that
    /// ProgressKeys gives for a key.
    /// </summary>
    private FilePreferences Open() => new(files.Folder, files.Log.Add, () => PreferencesTestFolder.Now, ProgressKeys.MergeOf);
}
