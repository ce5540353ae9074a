/*
 * Runs ReplayShelf over an in-memory store and checks both sides: what Keep leaves in the store
 * for a given table of names, and what TryLoad hands back or gives as its reason for refusing. The
 * test framework builds a new instance of the class for each test, so the store and the log start
 * empty every time.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Storage;
using Morvellant.Replays;

namespace Morvellant.Tests.Replays;

public class ReplayShelfTests
{
    private readonly InMemoryReplayStore store = new();
    private readonly DebugLog log = new();

    [Fact]
    public void A_kept_game_loads_back_and_games_off_the_table_are_removed()
    {
        var shelf = new ReplayShelf(store, log);
        var first = ReplayCodecTests.SampleGame(commands: 40);
        var second = first with { Seed = 2, FinalScore = 50 };
        shelf.Keep("1-100-1", first, ["1-100-1"]);
        shelf.Keep("2-50-2", second, ["1-100-1", "2-50-2"]);

        Assert.True(shelf.TryLoad("2-50-2", out var loaded, out var problem), problem);
        Assert.Equal(second, loaded);

        // A third game pushes the second off a table of two.
        shelf.Keep("3-70-3", first with { Seed = 3 }, ["1-100-1", "3-70-3"]);

        Assert.Equal(["1-100-1", "3-70-3"], store.List().Keys.Order());
        Assert.False(shelf.TryLoad("2-50-2", out _, out problem));
        Assert.Equal("its replay is not kept", problem);
    }

    [Fact]
    public void A_game_that_did_not_make_the_table_is_not_written()
    {
        var shelf = new ReplayShelf(store, log);
        shelf.Keep("1-100-1", ReplayCodecTests.SampleGame(commands: 10), ["1-100-1"]);

        shelf.Keep("9-5-2", ReplayCodecTests.SampleGame(commands: 10), ["1-100-1"]);

        Assert.Equal(["1-100-1"], store.List().Keys);
    }

    [Fact]
    public void The_best_games_are_kept_as_far_as_the_bound_allows_and_never_more()
    {
        var replay = ReplayCodecTests.SampleGame(commands: 500);
        var size = ReplayCodec.Encode(replay).Length;
        // Room for three and a half replays, so the bound falls between whole ones: three fit and
        // a fourth does not.
        var shelf = new ReplayShelf(store, log, maxTotalBytes: (3 * size) + (size / 2));
        string[] table = ["a", "b", "c", "d", "e"];
        // Kept from the last name to the first, so e, d and c fill the room and the better b and a
        // can get in only if d and e go.
        foreach (var name in table.Reverse())
        {
            shelf.Keep(name, replay, table);
            Assert.True(store.List().Values.Sum() <= (3 * size) + (size / 2));
        }

        Assert.Equal(["a", "b", "c"], store.List().Keys.Order());
    }

    [Fact]
    public void A_damaged_kept_replay_is_refused_with_the_reason()
    {
        var bytes = ReplayCodec.Encode(ReplayCodecTests.SampleGame(commands: 20));
        // Flips every bit of the last byte, so the content surely differs while the length stays
        // the same. The bytes go straight into the store, past Keep.
        bytes[^1] ^= 0xFF;
        store.Write("1-100-1", bytes);

        Assert.False(new ReplayShelf(store, log).TryLoad("1-100-1", out _, out var problem));
        Assert.Contains("damaged", problem, StringComparison.Ordinal);
    }
}
