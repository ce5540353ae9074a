/*
 * Checks which replays a shelf keeps for a best-first table of names, how it holds to a byte
 * bound, and what it does with damaged ones. Tests act through Write, Prune and TryLoad, then read
 * the store directly to see which names remain. xUnit builds a new instance of the class for each
 * test, so store and log start empty, while shelves made within one test share them.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Storage;
using Morvellant.Replays;

namespace Morvellant.Tests.Replays;

public class ReplayShelfTests
{
    private readonly InMemoryReplayStore store = new();
    private readonly DebugLog log = new();

    /// <summary>What the game over does: the replay written, then (once the table is stored) the rest pruned.</summary>
    private static void Keep(ReplayShelf shelf, string name, Replay replay, string[] bestFirst)
    {
        shelf.Write(name, replay, bestFirst);
        shelf.Prune(bestFirst);
    }

    [Fact]
    public void A_kept_game_loads_back_and_games_off_the_table_are_removed_only_by_the_prune()
    {
        var shelf = new ReplayShelf(store, log);
        var first = ReplayCodecTests.SampleGame(commands: 40);
        // Differs from the first in seed and score, so the equality check after loading would
        // catch the wrong game coming back.
        var second = first with { Seed = 2, FinalScore = 50 };
        Keep(shelf, "1-100-1", first, ["1-100-1"]);
        Keep(shelf, "2-50-2", second, ["1-100-1", "2-50-2"]);

        Assert.True(shelf.TryLoad("2-50-2", out var loaded, out var problem), problem);
        Assert.Equal(second, loaded);

        // A third game pushes the second off a table of two: written, it stands beside the others
        // until the table without the second is stored and the shelf pruned.
        Assert.True(shelf.Write("3-70-3", first with { Seed = 3 }, ["1-100-1", "3-70-3"]));
        Assert.Equal(["1-100-1", "2-50-2", "3-70-3"], store.List().Keys.Order());
        shelf.Prune(["1-100-1", "3-70-3"]);

        Assert.Equal(["1-100-1", "3-70-3"], store.List().Keys.Order());
        Assert.False(shelf.TryLoad("2-50-2", out _, out problem));
        Assert.Equal("its replay is not kept", problem);
    }

    [Fact]
    public void A_game_that_did_not_make_the_table_is_not_written()
    {
        var shelf = new ReplayShelf(store, log);
        Keep(shelf, "1-100-1", ReplayCodecTests.SampleGame(commands: 10), ["1-100-1"]);

        Assert.False(shelf.Write("9-5-2", ReplayCodecTests.SampleGame(commands: 10), ["1-100-1"]));

        Assert.Equal(["1-100-1"], store.List().Keys);
    }

    [Fact]
    public void The_best_games_are_kept_as_far_as_the_bound_allows()
    {
        var replay = ReplayCodecTests.SampleGame(commands: 500);
        var size = ReplayCodec.Encode(replay).Length;
        // Room for three and a half encoded games: three fit whole, and a fourth would pass the
        // bound.
        var shelf = new ReplayShelf(store, log, maxTotalBytes: (3 * size) + (size / 2));
        string[] table = ["a", "b", "c", "d", "e"];
        // Worst first, so the bound is already full with e, d and c when b and a arrive, and the
        // better games must displace worse ones already stored.
        foreach (var name in table.Reverse())
        {
            Keep(shelf, name, replay, table);
            Assert.True(store.List().Values.Sum() <= (3 * size) + (size / 2));
        }

        Assert.Equal(["a", "b", "c"], store.List().Keys.Order());
    }

    [Theory]
    [InlineData("altered")]
    [InlineData("too large")]
    public void A_damaged_replay_is_set_aside_with_one_line_never_removed_by_a_prune(string damage)
    {
        var bytes = ReplayCodec.Encode(ReplayCodecTests.SampleGame(commands: 20));
        if (damage == "altered")
        {
            // Flipping the last byte keeps the length the same, so only the content can give the
            // damage away.
            bytes[^1] ^= 0xFF;
        }
        else
        {
            // Padding by the full limit puts the total over it by the length of the real encoding.
            bytes = [.. bytes, .. new byte[ReplayCodec.MaxBytes]];
        }

        store.Write("1-100-1", bytes);
        store.Write("2-90-2", bytes);

        // One on the table and watched, one pruned off it: neither is lost.
        Assert.False(new ReplayShelf(store, log).TryLoad("1-100-1", out _, out var problem));
        // An empty table leaves both names off it. The load has already set the first aside, so
        // the prune has only the second to deal with.
        new ReplayShelf(store, log).Prune([]);

        Assert.Contains(damage == "altered" ? "damaged" : "too large", problem, StringComparison.Ordinal);
        Assert.Empty(store.List());
        Assert.Equal(["1-100-1.corrupt", "2-90-2.corrupt"], store.SetAsideReplays.Keys.Order());
        Assert.All(store.SetAsideReplays.Values, kept => Assert.Equal(bytes, kept));
        // One line from the load and one from the prune.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("is damaged", StringComparison.Ordinal)));
    }
}
