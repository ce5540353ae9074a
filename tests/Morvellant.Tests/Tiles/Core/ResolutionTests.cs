/*
 * Checks how HexTile resolves the board: marked tiles are checked, full chains are actioned, and
 * tiles are removed or fall until all is at rest. Most tests settle a quiet base, place the tile
 * under test, then step frames and read HexTile's static state: the mark queues, the multiplier
 * and the busy flags. That state outlives a board, so building a new fixture has to reset it.
 */
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using static Morvellant.Tiles.Core.HexTileColour;

namespace Morvellant.Tests.Tiles.Core;

public class ResolutionTests
{
    [Fact]
    public void A_landing_that_forms_nothing_is_one_checking_pass_with_the_multiplier_at_one()
    {
        var board = BoardFixture.Create();
        board.Place(board.Kinds.Dead, 1, 0);
        var multipliers = new List<int>();
        // The stop condition doubles as a probe that collects the multiplier each time it is
        // asked.
        board.Host.StepUntil(() =>
        {
            multipliers.Add(HexTile.currentMultiplier);
            return !HexTile.hexesAreActive;
        }, 60);
        Assert.True(multipliers.Count > 1, "the landing was resolved within its own frame");
        Assert.All(multipliers, m => Assert.Equal(1, m));
        Assert.False(HexTile.actionCoroutineRunning);
    }

    [Fact]
    public void A_chain_of_the_break_length_is_removed_head_first_every_tenth_of_a_second_at_multiplier_two()
    {
        var board = BoardFixture.Create();
        foreach (var i in new[] { 0, 1, 2, 3, 4, 5 })
        {
            board.Place(board.Kinds.Dead, 1, i);
        }

        board.Settle();
        // Ring 2 has twelve nodes, so 11, 0 and 1 are side by side: three reds, one short of the
        // fixture's default break limit.
        var reds = new[] { 11, 0, 1 }.Select(i => (HexTile_Plain)board.Plain(Red, 2, i)).ToList();
        board.Settle();
        Assert.Equal(0, board.Score);
        // Read before the fourth red lands. A chain of three outweighs a single tile, so this head
        // is kept and must be the first to go.
        var head = reds[0].HexChainHead;
        Assert.Equal(3, head.HexChain.Count);

        var fourth = (HexTile_Plain)board.Plain(Red, 2, 2);
        board.Host.Step();
        Assert.True(HexTile.actionCoroutineRunning);
        Assert.Equal(2, HexTile.currentMultiplier);

        // One tile goes per 0.1 s (six frames), the head first, each scoring 10 × 2.
        var removalFrames = new List<(int Frame, HexTile Tile)>();
        var pending = reds.Append(fourth).Cast<HexTile>().ToList();
        for (var frame = 0; frame <= 30; frame++)
        {
            // Picks the tiles seen destroyed for the first time; the second condition keeps a tile
            // from being recorded again on later frames.
            foreach (var t in pending.Where(t => t.IsTileDestroyed && removalFrames.All(r => r.Tile != t)).ToList())
            {
                removalFrames.Add((frame, t));
            }

            board.Host.Step();
        }

        Assert.Equal(4, removalFrames.Count);
        Assert.Same(head, removalFrames[0].Tile);
        // Pairs each removal with the next one, so four removals give three gaps of six frames.
        Assert.Equal([6, 6, 6], removalFrames.Zip(removalFrames.Skip(1), (a, b) => b.Frame - a.Frame));
        Assert.Equal(80, board.Score);

        board.Settle();
        Assert.Equal(1, HexTile.currentMultiplier);
        Assert.False(HexTile.hexesAreActive);
    }

    [Fact]
    public void A_tile_settles_one_ring_per_tenth_of_a_second_and_connects_only_at_rest()
    {
        var board = BoardFixture.Create();
        var tile = board.Place(board.Kinds.Dead, 3, 0);
        board.Host.Step();
        Assert.Equal(2, tile.CurrNode!.Ring);
        board.Host.Step(5);
        Assert.Equal(2, tile.CurrNode!.Ring);
        board.Host.Step();
        Assert.Equal(1, tile.CurrNode!.Ring);
        // On ring 1 the tile has only just arrived. It connects six frames later, when it finds
        // that it can fall no further.
        Assert.Empty(tile.attachedHexTiles);
        board.Host.Step(6);
        Assert.Equal([board.Centre], tile.attachedHexTiles);
    }

    [Fact]
    public void Marks_are_ignored_on_queued_on_doomed_and_on_the_centre_tile()
    {
        var board = BoardFixture.Create();
        board.Settle();
        var tile = board.Place(board.Kinds.Dead, 1, 0);
        // Placing the tile has already queued it, so the explicit mark below must not add a second
        // entry.
        Assert.True(tile.MarkedForChecking);
        HexTile.MarkForChecking(tile);
        Assert.Single(HexTile.hexTilesToBeChecked);

        HexTile.MarkForRemoval(tile);
        HexTile.MarkForRemoval(tile);
        Assert.Single(HexTile.hexTilesToBeRemoved);
        var other = board.Place(board.Kinds.Dead, 1, 3);
        HexTile.MarkForRemoval(other);
        // The tile is already marked for removal, so the action mark has to be ignored.
        HexTile.MarkForActioning(other);
        Assert.Empty(HexTile.hexTilesToBeActioned);

        HexTile.MarkForChecking(board.Centre);
        HexTile.MarkForActioning(board.Centre);
        HexTile.MarkForRemoval(board.Centre);
        Assert.DoesNotContain(board.Centre, HexTile.hexTilesToBeChecked.Concat(HexTile.hexTilesToBeActioned).Concat(HexTile.hexTilesToBeRemoved));

        board.Settle();
        Assert.True(tile.IsTileDestroyed);
        Assert.False(board.Centre.IsTileDestroyed);
    }

    [Fact]
    public void A_tile_destroyed_while_it_waits_for_checking_is_dropped_and_two_marks_share_one_pass()
    {
        var board = BoardFixture.Create();
        board.Settle();
        var doomed = board.Place<RecordingTile>(board.Kinds.Recorder, 1, 0);
        var kept = board.Place<RecordingTile>(board.Kinds.Recorder, 1, 3);
        var alsoKept = board.Place<RecordingTile>(board.Kinds.Recorder, 2, 6);
        // Destroyed before any frame runs, while it is still queued for checking.
        doomed.DestroyHexTile();
        board.Host.Step();
        Assert.DoesNotContain("attached", doomed.Calls);
        // Both remaining tiles are already at rest, so the single frame attaches both and ends the
        // pass.
        Assert.Contains("attached", kept.Calls);
        Assert.Contains("attached", alsoKept.Calls);
        Assert.False(HexTile.hexesAreActive);
    }

    [Fact]
    public void A_new_game_starts_at_rest_even_when_the_last_one_was_left_mid_resolution()
    {
        var board = BoardFixture.Create();
        BuildRedChainOfThreeOnDeadRing(board);
        board.Plain(Red, 2, 2);
        // Eight frames stop inside the removal, as four tiles at six-frame gaps need at least
        // eighteen.
        board.Host.Step(8);
        Assert.True(HexTile.actionCoroutineRunning);
        Assert.Equal(2, HexTile.currentMultiplier);

        // Leaving the scene ends the resolution where it stood; the next game must not inherit it.
        var next = BoardFixture.Create();
        Assert.False(HexTile.actionCoroutineRunning);
        Assert.Equal(1, HexTile.currentMultiplier);
        BuildRedChainOfThreeOnDeadRing(next);
        next.Plain(Red, 2, 2);
        next.Settle();
        // A leftover multiplier or score would change this total of 4 × 20.
        Assert.Equal(80, next.Score);
    }

    /// <summary>
    /// Leaves three reds at rest on a full dead ring, one short of breaking at the default limit.
    /// Callers add a red at node 2 to complete the chain. Needs rings 1 and 2 empty and a break
    /// limit above three.
    /// </summary>
    internal static void BuildRedChainOfThreeOnDeadRing(BoardFixture board)
    {
        for (var i = 0; i < 6; i++)
        {
            board.Place(board.Kinds.Dead, 1, i);
        }

        board.Settle();
        foreach (var i in new[] { 11, 0, 1 })
        {
            board.Plain(Red, 2, i);
        }

        board.Settle();
    }
}
