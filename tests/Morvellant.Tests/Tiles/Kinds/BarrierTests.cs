/*
 * Checks how a barrier loses hits, fades, scores and breaks when tiles beside it leave the board.
 * Tests start from BarrierOnDeadRing, which rests a barrier at (2,0), and most then call
 * BreakChainBesideBarrier, which can be repeated because a broken chain leaves its nodes free. The
 * chain breaks at multiplier 2, so each of its two touching tiles is worth two hits.
 */
using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Kinds;
using Morvellant.View;
using static Morvellant.Tiles.Core.HexTileColour;
using Morvellant.Tests.Tiles.Core;

namespace Morvellant.Tests.Tiles.Kinds;

public class BarrierTests
{
    private static (BoardFixture Board, HexTile_Barrier Barrier) BarrierOnDeadRing(int hits)
    {
        var board = BoardFixture.Create();
        // Set after Create, which resets this static to 3, and before the barrier is placed, since
        // the barrier takes its hits from it.
        DifficultyController.currBarrierHits = hits;
        // A full dead ring holds up the tiles above it and keeps the reds off ring 1, where a
        // plain tile would complete the level.
        for (var i = 0; i < 6; i++)
        {
            board.Place(board.Kinds.Dead, 1, i);
        }

        board.Settle();
        var barrier = board.Place<HexTile_Barrier>(board.Kinds.Barrier, 2, 0);
        board.Settle();
        return (board, barrier);
    }

    /// <summary>A red chain of four of which two tiles, (2,1) and (3,1), touch the barrier at (2,0).</summary>
    private static void BreakChainBesideBarrier(BoardFixture board)
    {
        // Three reds stay below the break limit of 4, so nothing breaks until (2,3) joins as the
        // fourth. (3,1) waits until (2,1) has settled beneath it.
        board.Plain(Red, 2, 1);
        board.Plain(Red, 2, 2);
        board.Settle();
        board.Plain(Red, 3, 1);
        board.Settle();
        board.Plain(Red, 2, 3);
        board.Settle();
    }

    [Fact]
    public void Each_chain_tile_beside_it_takes_the_multiplier_in_hits_and_the_barrier_fades()
    {
        var (board, barrier) = BarrierOnDeadRing(hits: 5);
        Assert.Equal(5, barrier.hitsRemaining);
        Assert.Equal(1f, barrier.Transparency);

        // Two touching tiles at two hits each take 5 down to 1, and one hit left of five gives a
        // transparency of 0.2.
        BreakChainBesideBarrier(board);
        Assert.Equal(1, barrier.hitsRemaining);
        Assert.Equal(0.2f, barrier.Transparency, 4);
        Assert.False(barrier.IsTileDestroyed);
        var scoreAfterFirst = board.Score;

        // The first touching tile takes the last hit from 1 to -1. The score gained is four reds
        // at 20 plus the barrier's 50 doubled, 180 in all.
        BreakChainBesideBarrier(board);
        Assert.True(barrier.IsTileDestroyed);
        Assert.Equal((4 * 20) + (50 * 2), board.Score - scoreAfterFirst);
    }

    /// <summary>
    /// Each hit the barrier survives is announced as the chain tile beside it leaves, before that
    /// tile's own removal is, with the hits left and the barrier already faded; the hit that breaks
    /// it is not (its destruction is). The view's listener, joined as the game scene joins it, shakes
    /// the barrier on hearing it.
    /// </summary>
    [Fact]
    public void Each_hit_it_survives_is_announced_as_the_tile_beside_it_leaves_and_shakes_it()
    {
        // The shaker listens before the test does, and handlers run in the order they were added,
        // so the barrier is already shaking when a hit is noted.
        var (board, barrier) = BarrierOnDeadRing(hits: 5);
        var events = new SceneObject("Session").AddBehaviour<GameSession>().Events;
        SpriteShaker.Listen(events);
        var heard = new List<string>();
        events.BarrierHit += b => heard.Add(string.Create(CultureInfo.InvariantCulture, $"hit {b.hitsRemaining} {b.Transparency:0.0} {(b == barrier && ((SpriteShaker)b.shakerScript!).shaking ? "shaking" : "still")}"));
        events.TileDestroyed += at => heard.Add(
            at == board.Node(2, 1).position ? "(2,1) gone" : at == board.Node(3, 1).position ? "(3,1) gone" : at == barrier.SceneObject.Position ? "barrier gone" : "gone");

        // Tiles leave in the order they were placed, so the plain "gone" entries are (2,2) and
        // (2,3).
        BreakChainBesideBarrier(board);
        Assert.Equal(["hit 3 0.6 shaking", "(2,1) gone", "gone", "hit 1 0.2 shaking", "(3,1) gone", "gone"], heard);

        heard.Clear();
        BreakChainBesideBarrier(board);
        Assert.DoesNotContain(heard, h => h.StartsWith("hit", StringComparison.Ordinal));
        Assert.Contains("barrier gone", heard);
    }

    [Fact]
    public void With_one_hit_a_single_chain_tile_breaks_it_in_the_same_removal_phase()
    {
        // One tile's two hits overshoot the single hit left, so the count ends below zero rather
        // than at it.
        var (board, barrier) = BarrierOnDeadRing(hits: 1);
        BreakChainBesideBarrier(board);
        Assert.True(barrier.IsTileDestroyed);
        Assert.True(barrier.hitsRemaining < 0);
        Assert.Equal((4 * 20) + (50 * 2), board.Score);
    }

    [Fact]
    public void A_tile_beside_it_that_only_falls_or_is_removed_otherwise_does_not_hit_it()
    {
        // Both tiles touch the barrier but differ in colour, so no chain forms; one is then
        // replaced and the other destroyed directly.
        var (board, barrier) = BarrierOnDeadRing(hits: 2);
        var below = board.Plain(Teal, 2, 1);
        board.Settle();
        var above = board.Plain(Red, 3, 1);
        board.Settle();
        below.ReplaceHexTile(board.Kinds.Dead);
        above.DestroyHexTile();
        board.Settle();
        Assert.Equal(2, barrier.hitsRemaining);
    }
}
