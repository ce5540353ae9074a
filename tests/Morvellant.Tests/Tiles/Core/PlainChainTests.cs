/*
 * Checks how plain tiles of one colour join into chains, which tile heads a merged chain, and when
 * a chain breaks and scores. Each test starts from DeadRingOne, whose full first ring holds up the
 * tiles placed on ring 2. Tiles placed without a Settle between them are resolved together, so the
 * position of each Settle call is part of the test. Where a chain has to survive, the break limit
 * is set above its length.
 */
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using static Morvellant.Tiles.Core.HexTileColour;

namespace Morvellant.Tests.Tiles.Core;

public class PlainChainTests
{
    /// <summary>
    /// Ring 1 has six nodes, ring 2 twelve and ring 3 eighteen, so index 11 on ring 2 and index 17
    /// on ring 3 are each next to index 0.
    /// </summary>
    private static BoardFixture DeadRingOne(int breakLimit = 4)
    {
        var board = BoardFixture.Create(breakLimit: breakLimit);
        for (var i = 0; i < 6; i++)
        {
            board.Place(board.Kinds.Dead, 1, i);
        }

        board.Settle();
        return board;
    }

    private static HexTile_Plain Plain(BoardFixture board, HexTileColour colour, int ring, int index) =>
        (HexTile_Plain)board.Plain(colour, ring, index);

    /// <summary>Every plain tile on the board obeys the chain invariants.</summary>
    internal static void AssertChainInvariants() => Assert.Null(BoardInvariants.ChainViolation());

    [Fact]
    public void When_equal_chains_meet_the_landing_tiles_chain_keeps_its_head()
    {
        var board = DeadRingOne(breakLimit: 6);
        // Indices 9 and 10 on one side and 0 and 1 on the other leave only node 11 free between
        // the two pairs.
        var left = new[] { 9, 10 }.Select(i => Plain(board, Red, 2, i)).ToList();
        board.Settle();
        var right = new[] { 0, 1 }.Select(i => Plain(board, Red, 2, i)).ToList();
        board.Settle();
        Assert.NotSame(left[0].HexChainHead, right[0].HexChainHead);

        // Both heads are read now, because the merge changes HexChainHead on the absorbed tiles.
        var rightHead = right[0].HexChainHead;
        var leftHead = left[0].HexChainHead;

        // The joiner meets its clockwise neighbour first: it joins that longer chain, which then
        // absorbs the other, appended head first in its own order.
        var joiner = Plain(board, Red, 2, 11);
        board.Settle();
        var head = joiner.HexChainHead;
        Assert.Same(rightHead, head);
        Assert.Equal(
            [rightHead, right.Single(t => t != rightHead), joiner, leftHead, left.Single(t => t != leftHead)],
            head.HexChain);
        AssertChainInvariants();
        Assert.Contains(World.Log.Lines, l => l.StartsWith("Hexes creating chain: [", StringComparison.Ordinal) && l.Contains("] and [", StringComparison.Ordinal) && l.EndsWith(']'));
    }

    [Fact]
    public void On_a_tie_the_chain_of_the_tile_being_checked_keeps_its_head()
    {
        var board = DeadRingOne(breakLimit: 6);
        var resting = Plain(board, Red, 2, 0);
        board.Settle();
        var landing = Plain(board, Red, 2, 1);
        board.Settle();
        // One tile meets one tile: the landing tile is the one being checked, so it becomes head
        // and the resting tile is appended.
        Assert.Same(landing, resting.HexChainHead);
        Assert.Equal([landing, resting], landing.HexChain);
        AssertChainInvariants();
    }

    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(4, 3, false)]
    [InlineData(5, 4, false)]
    public void A_chain_breaks_exactly_at_its_break_length(int breakLimit, int length, bool breaks)
    {
        var board = DeadRingOne(breakLimit);
        var tiles = Enumerable.Range(0, length).Select(i => Plain(board, Purple, 2, i)).ToList();
        board.Settle();
        Assert.Equal(breaks, tiles.All(t => t.IsTileDestroyed));
        // Each tile scores 10 at multiplier 2, so a broken chain of four gives 80; an unbroken one
        // gives nothing.
        Assert.Equal(breaks ? length * 20 : 0, board.Score);
    }

    [Fact]
    public void Other_colours_and_kinds_never_join_and_a_lost_member_rebuilds_the_chains_still_connected()
    {
        var board = DeadRingOne(breakLimit: 6);
        // Node 2 is left out here and filled by the middle tile, the only link between 0, 1 and 3,
        // 4.
        var reds = new[] { 0, 1, 3, 4 }.Select(i => Plain(board, Red, 2, i)).ToList();
        var middle = Plain(board, Red, 2, 2);
        Plain(board, Teal, 2, 5);
        board.Settle();
        // The teal at node 5 touches the red at node 4 but is not counted.
        Assert.Equal(5, middle.HexChain.Count);

        // The dead tile cuts the five reds into two pairs, which must each end with a head of
        // their own.
        middle.ReplaceHexTile(board.Kinds.Dead);
        board.Settle();
        Assert.Equal(2, reds[0].HexChain.Count);
        Assert.Same(reds[0].HexChainHead, reds[1].HexChainHead);
        Assert.Same(reds[2].HexChainHead, reds[3].HexChainHead);
        Assert.NotSame(reds[0].HexChainHead, reds[2].HexChainHead);
        AssertChainInvariants();
    }

    [Fact]
    public void A_head_absorbed_before_the_action_breaks_the_whole_merged_chain_through_its_new_head()
    {
        var board = DeadRingOne();
        var four = Enumerable.Range(0, 4).Select(i => Plain(board, Orange, 2, i)).ToList();
        // No frame runs between the first four and this tile, so it joins a chain that is already
        // long enough to break. It has to go with the others, for 5 × 20 = 100.
        var fifth = Plain(board, Orange, 2, 4);
        board.Settle();
        Assert.All(four.Append(fifth), t => Assert.True(t.IsTileDestroyed));
        Assert.Equal(5 * 20, board.Score);
    }

    [Fact]
    public void Tiles_falling_into_a_broken_chains_gaps_can_break_again_at_a_higher_multiplier()
    {
        var board = DeadRingOne();
        // Three reds are one short of the break limit of 4.
        foreach (var i in new[] { 11, 0, 1 })
        {
            Plain(board, Red, 2, i);
        }

        Plain(board, Teal, 2, 2);
        board.Settle();
        foreach (var i in new[] { 17, 0, 1 })
        {
            Plain(board, Teal, 3, i);
        }

        board.Settle();
        // Four teals are on the board by now, but they do not yet form one chain of four.
        Assert.Equal(0, board.Score);

        // The fourth red breaks the reds (× 2); the teals above fall into their places and, with the
        // teal beside them, break next (× 3).
        var multipliers = new HashSet<int>();
        Plain(board, Red, 2, 10);
        // The stop condition also samples the multiplier, and the set keeps each value once.
        board.Host.StepUntil(() =>
        {
            multipliers.Add(HexTile.currentMultiplier);
            return !HexTile.hexesAreActive;
        }, 600);
        Assert.Equal([1, 2, 3], multipliers.Order());
        // The reds give 4 × 20 = 80 and the teals 4 × 30 = 120, 200 in all.
        Assert.Equal((4 * 20) + (4 * 30), board.Score);
        AssertChainInvariants();
    }
}
