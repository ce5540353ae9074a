/*
 * Checks how the shuffle tile, and partly the spin tiles, rearrange the tiles around them. Each
 * test builds a board through BoardFixture, places the acting tile, then runs a single frame with
 * Step or lets the board come to rest with Settle. A single frame shows the rearranged kinds
 * before any re-created tile has moved or acted, while settling shows the lasting result in the
 * register and the score. Templates come from the board itself, so the theories pass plain names
 * and look the template up once a board exists.
 */
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using static Morvellant.Tiles.Core.HexTileColour;
using Morvellant.Tests.Tiles.Core;

namespace Morvellant.Tests.Tiles.Kinds;

public class ShuffleTileTests
{
    /// <summary>
    /// Gives a tile placed on ring 3 filled rings below it; the seed decides which arrangement a
    /// shuffle produces.
    /// </summary>
    private static BoardFixture OverTwoDeadRings(ulong seed = 1)
    {
        var board = BoardFixture.Create(seed: seed);
        board.FillRings(board.Kinds.Dead, 2);
        return board;
    }

    private static HexNode[] OccupiedNeighbours(BoardFixture board, HexNode node) =>
        [.. board.NeighboursClockwiseFromBelow(node).Where(n => n.IsOccupied)];

    [Fact]
    public void The_kinds_around_a_shuffle_are_permuted_among_the_same_nodes_and_all_re_created_fresh()
    {
        var arrangements = new HashSet<string>();
        // A fair permutation may leave the kinds where they were, so one seed proves nothing about
        // movement. Every seed is checked for the same rules, and only the twelve together must
        // give more than one arrangement.
        for (var seed = 1UL; seed <= 12; seed++)
        {
            var board = OverTwoDeadRings(seed);
            var barrier = (HexTile_Barrier)board.Place(board.Kinds.Barrier, 3, 2);
            board.Plain(Red, 3, 4);
            board.Settle();
            // Worn down after settling so that a re-created barrier can be told from a moved one:
            // a fresh barrier has currBarrierHits again, not 1.
            barrier.hitsRemaining = 1;
            var shuffle = board.Place(board.Kinds.Shuffle, 3, 3);
            var nodes = OccupiedNeighbours(board, shuffle.CurrNode!);
            // Without a neighbour the checks over all nodes below would pass without testing
            // anything.
            Assert.NotEmpty(nodes);
            var before = nodes.Select(n => n.occupyingHexTile).ToList();
            var kinds = nodes.Select(KindBoards.KindOn).ToList();

            // One frame: checked, shuffled and the shuffle tile removed, before anything settles.
            board.Host.Step();

            var after = nodes.Select(KindBoards.KindOn).ToList();
            // Sorting both lists compares how often each kind occurs and ignores where it stands.
            Assert.Equal(kinds.Order(), after.Order());
            Assert.All(nodes, (n, i) => Assert.NotSame(before[i], n.occupyingHexTile));
            Assert.True(shuffle.IsTileDestroyed);
            var moved = Assert.Single(nodes.Select(n => n.occupyingHexTile).OfType<HexTile_Barrier>());
            Assert.Equal(DifficultyController.currBarrierHits, moved.hitsRemaining);
            var deadCount = kinds.Count(k => k == "Dead");
            // The replaced tiles score as destroyed at multiplier 2. With one dead neighbour that
            // is twice the sum of one plain, one barrier and one dead score.
            Assert.Equal(2 * (HexTile_Plain.destructionScore + HexTile_Barrier.destructionScore + (deadCount * HexTile_Dead.destructionScore)), board.Score);
            arrangements.Add(string.Join(",", after));
        }

        Assert.True(arrangements.Count > 1, "the shuffle never moved a kind in twelve games");
    }

    [Fact]
    public void A_bomb_re_created_by_a_shuffle_goes_off_in_the_next_action_phase()
    {
        var board = OverTwoDeadRings();
        var shuffle = board.Place(board.Kinds.Shuffle, 3, 3);
        var bomb = board.Place(board.Kinds.Bomb, 3, 4);
        var nodes = OccupiedNeighbours(board, shuffle.CurrNode!);

        // The shuffle acts first: the bomb it was queued beside is destroyed before its own turn.
        board.Host.Step();
        Assert.True(bomb.IsTileDestroyed);
        var fresh = Assert.Single(nodes.Select(n => n.occupyingHexTile).OfType<HexTile_Bomb>());
        // A count of zero here shows that the old bomb was replaced without going off, so the rise
        // after settling belongs to the fresh one.
        Assert.Equal(0, PlayerAchievements.hexesDestroyedWithBomb);

        board.Settle();
        Assert.True(fresh.IsTileDestroyed);
        Assert.True(PlayerAchievements.hexesDestroyedWithBomb > 0);
    }

    public static TheoryData<string> Rearrangers => ["shuffle", "spin-clockwise", "spin-anticlockwise"];

    /// <summary>
    /// Names other than the first two fall through to the anticlockwise spin, so a new entry in
    /// Rearrangers needs its own arm here.
    /// </summary>
    private static Template Rearranger(BoardFixture board, string name) => name switch
    {
        "shuffle" => board.Kinds.Shuffle,
        "spin-clockwise" => board.Kinds.SpinClockwise,
        _ => board.Kinds.SpinAntiClockwise,
    };

    [Theory]
    [MemberData(nameof(Rearrangers))]
    public void A_shuffle_or_spin_with_one_neighbour_re_creates_it_fresh_and_the_old_one_scores(string kind)
    {
        var board = BoardFixture.Create();
        var dead = board.Place(board.Kinds.Dead, 1, 0);
        board.Settle();

        // Ring 2 node 0 is a corner: the dead tile below is its only neighbour.
        var tile = board.Place(Rearranger(board, kind), 2, 0);
        board.Host.Step();
        Assert.True(tile.IsTileDestroyed);
        var effect = Assert.Single(World.Objects, o => o.Name == board.Kinds.Touch.Name && o.ActiveInHierarchy);
        Assert.Equal(board.Node(2, 0).position, effect.Position);

        board.Settle();
        Assert.True(dead.IsTileDestroyed);
        var fresh = Assert.IsType<HexTile_Dead>(board.Node(1, 0).occupyingHexTile);
        // The register is compared in order and in full, so neither the old dead tile nor the
        // acting tile may linger in it.
        Assert.Equal([board.Centre, fresh], HexTile.tileRegister);
        Assert.Equal(HexTile_Dead.destructionScore * 2, board.Score);
    }

    [Theory]
    [MemberData(nameof(Rearrangers))]
    public void A_shuffle_or_spin_with_no_neighbour_only_removes_itself(string kind)
    {
        var board = BoardFixture.Create();
        // Far out on an empty board, and put straight to its action without being settled, as a
        // tile whose neighbours all left would be.
        var tile = board.Place(Rearranger(board, kind), 4, 0);
        HexTile.hexTilesToBeChecked.Clear();
        HexTile.MarkForActioning(tile);
        board.Settle();

        Assert.True(tile.IsTileDestroyed);
        // With nothing to re-create, the register is back to the centre tile, and the acting
        // tile's own removal scores nothing.
        Assert.Equal([board.Centre], HexTile.tileRegister);
        Assert.Equal(0, board.Score);
    }
}
