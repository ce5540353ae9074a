/*
 * Checks the table of best games that LocalLeaderboard keeps as integer words in a preferences
 * store. Record puts a game in a slot and returns its rank, or 0 when it is left off; Entries
 * returns the rows best first, whatever slots they lie in. Tests that damage or cut short a row
 * write straight to the store under the table's keys, then read through the table again. Trouble
 * is reported as log lines, so the tests count those too.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;
using Morvellant.Services;
using Morvellant.Settings;

namespace Morvellant.Tests.Services;

public class LocalLeaderboardTests
{
    private static readonly DateOnly Day = new(2026, 2, 28);

    /// <summary>
    /// The store and the log come back with the table, so a test can change words behind its back,
    /// open a second table on the same store, and read what was reported.
    /// </summary>
    private static (LocalLeaderboard Table, InMemoryPreferences Prefs, DebugLog Log) NewTable()
    {
        var prefs = new InMemoryPreferences();
        var log = new DebugLog();
        return (new LocalLeaderboard(prefs, log), prefs, log);
    }

    /// <summary>The slots the table's entries live in, by score.</summary>
    private static int SlotOf(InMemoryPreferences prefs, int score) =>
        Enumerable.Range(0, LocalLeaderboard.Size).Single(s => prefs.GetInt(LocalLeaderboard.Key(s, 0), -1) == score && prefs.GetInt(LocalLeaderboard.Key(s, LeaderboardEntryCodec.MetaWord)) != 0);

    [Fact]
    public void Keeps_the_ten_best_best_first_with_the_earlier_of_equal_scores_ahead_and_says_where_each_game_ranks()
    {
        var (table, _, _) = NewTable();
        int[] scores = [500, 900, 100, 700, 900, 300, 800, 200, 600, 400];
        var ranks = scores.Select(s => table.Record(s, 3, GameDifficulty.Easy, Day, 7)).ToList();
        // Each rank is the place at the moment of recording. After 500, 900, 100 and 700 the table
        // reads 900, 700, 500, 100; the second 900 goes behind the first and ranks 2, and 300 then
        // ranks 5, ahead of 100 alone.
        Assert.Equal([1, 1, 3, 2, 2, 5, 3, 7, 5, 7], ranks);

        // Full: a game no better than the tenth stays out, a better one pushes the tenth out.
        Assert.Equal(0, table.Record(100, 3, GameDifficulty.Easy, Day, 7));
        // 550 comes after 900, 900, 800, 700 and 600, so it ranks sixth and the 100 drops out.
        Assert.Equal(6, table.Record(550, 3, GameDifficulty.Easy, Day, 7));
        var entries = table.Entries();
        Assert.Equal([900, 900, 800, 700, 600, 550, 500, 400, 300, 200], entries.Select(e => e.Score));
        // The earlier game has the lower number, which is what orders equal scores.
        Assert.True(entries[0].Number < entries[1].Number);
    }

    [Theory]
    // score | level | difficulty | seed
    [InlineData(0, 1, GameDifficulty.Easy, 0UL)]
    [InlineData(int.MaxValue, 1_048_575, GameDifficulty.Hard, ulong.MaxValue)]
    [InlineData(123_456, 40, GameDifficulty.Medium, 638_712_345_678_901_234UL)]
    public void An_entry_reads_back_as_written_in_a_new_run(int score, int level, GameDifficulty difficulty, ulong seed)
    {
        var (table, prefs, log) = NewTable();
        table.Record(score, level, difficulty, new DateOnly(9999, 12, 31), seed);
        // A second table on the same store has only the stored words to go by. The expected number
        // is 1, as this is the first game recorded.
        var read = new LocalLeaderboard(prefs, log).Entries().Single();
        Assert.Equal(new LeaderboardEntry(score, level, difficulty, new DateOnly(9999, 12, 31), seed, 1), read);
        // A row that failed its check would have left a line here.
        Assert.Empty(log.Lines);
    }

    [Theory]
    // the word changed, to what
    [InlineData(0, 999_999)] // the score, edited by hand
    [InlineData(2, 20_260_230)] // the date, to 30 February
    [InlineData(LeaderboardEntryCodec.Words - 1, 12345)] // the check word
    public void A_damaged_entry_is_dropped_with_a_log_line_and_its_slot_reused_while_the_rest_of_the_table_stands(int word, int value)
    {
        var (table, prefs, log) = NewTable();
        table.Record(300, 2, GameDifficulty.Easy, Day, 1);
        table.Record(200, 2, GameDifficulty.Easy, Day, 2);
        table.Record(100, 2, GameDifficulty.Easy, Day, 3);
        // The slot is found by its score, so it must be looked up before the score itself may be
        // overwritten.
        var damaged = SlotOf(prefs, 200);
        prefs.SetInt(LocalLeaderboard.Key(damaged, word), value);

        Assert.Equal([300, 100], table.Entries().Select(e => e.Score));
        // Every case gives the same message, even the impossible date: changing any one of these
        // words breaks the match with the check word.
        Assert.Equal([$"Scores: entry {damaged} was dropped because its check word does not match."], log.Lines);

        // Dropped for good: no second line, and the next game takes the freed slot.
        Assert.Equal(2, table.Record(250, 2, GameDifficulty.Easy, Day, 4));
        Assert.Equal(damaged, SlotOf(prefs, 250));
        // Still the one line, after another record and with the slot filled again.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_table_whose_numbers_ran_out_is_numbered_again_and_every_later_game_is_recorded()
    {
        var (table, prefs, log) = NewTable();
        table.Record(500, 2, GameDifficulty.Easy, Day, 1);
        table.Record(500, 2, GameDifficulty.Easy, Day, 2);

        // The second game's row, as a hand edit would leave it: the highest number a row holds.
        var slot = Enumerable.Range(0, LocalLeaderboard.Size).Single(s => prefs.GetInt(LocalLeaderboard.Key(s, 5)) == 2);
        // The row is encoded afresh for its slot so that its check word matches; changing the
        // number alone would get the row dropped as damaged.
        var words = LeaderboardEntryCodec.Encode(new LeaderboardEntry(500, 2, GameDifficulty.Easy, Day, 2, int.MaxValue), slot);
        for (var w = 0; w < words.Length; w++)
        {
            prefs.SetInt(LocalLeaderboard.Key(slot, w), words[w]);
        }

        // No number follows int.MaxValue, so the two rows are numbered 1 and 2 again and this game
        // gets 3. It also ranks third, behind two earlier games with the same 500.
        Assert.Equal(3, table.Record(500, 2, GameDifficulty.Easy, Day, 3));
        Assert.Equal(4, table.Record(400, 2, GameDifficulty.Easy, Day, 4));

        // Of equal scores the earlier game still ranks first.
        Assert.Equal([(1UL, 1), (2UL, 2), (3UL, 3), (4UL, 4)], table.Entries().Select(e => (e.Seed, e.Number)));
        Assert.Contains(log.Lines, l => l.Contains("numbered again", StringComparison.Ordinal));
    }

    [Theory]
    // score | level | difficulty
    [InlineData(-1, 3, 0)]
    [InlineData(100, -1, 0)]
    [InlineData(100, 3, 99)]
    public void A_game_the_table_cannot_hold_is_left_off_with_a_line_never_thrown(int score, int level, int difficulty)
    {
        var (table, _, log) = NewTable();

        // The cast lets 99 through as a difficulty that has no name. A rank of 0 with no exception
        // means the ending of a game can go on without its row.
        Assert.Equal(0, table.Record(score, level, (GameDifficulty)difficulty, Day, 1));
        Assert.Empty(table.Entries());
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_level_past_what_a_row_holds_is_kept_as_the_highest()
    {
        var (table, _, _) = NewTable();

        // Unlike a negative level, one that is too high does not cost the player the row: the game
        // still ranks first and only its level is cut.
        Assert.Equal(1, table.Record(100, int.MaxValue, GameDifficulty.Hard, Day, 1));
        Assert.Equal(LeaderboardEntryCodec.MaxLevel, table.Entries().Single().Level);
    }

    [Fact]
    public void A_write_cut_short_by_a_crash_loses_at_most_the_entry_being_written()
    {
        // Every count of words reaching the store before the crash, replacing the tenth of a full table.
        for (var written = 0; written < LeaderboardEntryCodec.Words; written++)
        {
            // Each round starts from a full table of 100 to 1000, so the new 5000 has to take the
            // place of the 100.
            var (table, prefs, _) = NewTable();
            for (var i = 1; i <= LocalLeaderboard.Size; i++)
            {
                table.Record(i * 100, 1, GameDifficulty.Easy, Day, (ulong)i);
            }

            var crashing = new CrashAfterWrites(prefs, written);
            // The limit is always below the number of words in a row, so recording must hit it
            // before it has finished.
            Assert.Throws<IOException>(() => new LocalLeaderboard(crashing, new DebugLog()).Record(5000, 1, GameDifficulty.Easy, Day, 99));

            // Read from the inner store, as the next run would after the crash.
            var survivors = new LocalLeaderboard(prefs, new DebugLog()).Entries().Select(e => e.Score).ToList();
            int[] others = [1000, 900, 800, 700, 600, 500, 400, 300, 200];
            Assert.Equal(others, survivors.Where(s => s is not 100 and not 5000));
            // The nine other rows must all be intact. The tenth place may hold a row or be empty,
            // depending on how far the writing got, hence nine or ten.
            Assert.InRange(survivors.Count, 9, 10);
        }
    }

    /// <summary>A store that dies after taking a number of writes, as the game would in a crash.</summary>
    private sealed class CrashAfterWrites(IPreferences inner, int writesLeft) : IPreferences
    {
        public bool HasKey(string key) => inner.HasKey(key);

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        /// <summary>
        /// Passed on without being counted itself; the writes that the changes make through this
        /// store are still counted one by one.
        /// </summary>
        public void Batch(Action changes) => inner.Batch(changes);

        public void SetInt(string key, int value)
        {
            // Spent before the write, so the one that throws never reaches the inner store.
            Spend();
            inner.SetInt(key, value);
        }

        public void SetFloat(string key, float value)
        {
            Spend();
            inner.SetFloat(key, value);
        }

        private void Spend()
        {
            // The count is tested before it goes down: with 2 left, two writes pass and the third
            // throws, and with 0 the very first one does.
            if (writesLeft-- <= 0)
            {
                throw new IOException("The game stopped here.");
            }
        }
    }
}
