/*
 * Checks what a bomb removes, what that scores and which achievement counters it raises. Each test
 * starts from a settled ring of dead tiles, adds further tiles above it, and drops the bomb last
 * so that it goes off against neighbours already in place. The counters in PlayerAchievements and
 * the tile register are static, so the asserts read them there and not from the board.
 */
using Morvellant.Game;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using static Morvellant.Tiles.Core.HexTileColour;
using Morvellant.Tests.Tiles.Core;

namespace Morvellant.Tests.Tiles.Kinds;

public class BombAndDeadTests
{
    private static BoardFixture DeadRingOne()
    {
        var board = BoardFixture.Create();
        // Nine hits are far more than one blast at multiplier 2 would take, so a barrier that goes
        // has been removed outright and not worn down.
        DifficultyController.currBarrierHits = 9;
        for (var i = 0; i < 6; i++)
        {
            board.Place(board.Kinds.Dead, 1, i);
        }

        board.Settle();
        return board;
    }

    [Fact]
    public void A_bomb_on_one_tile_removes_itself_and_that_tile()
    {
        var board = DeadRingOne();
        Assert.Equal(0, PlayerAchievements.hexesDestroyedWithBomb);
        // Node 0 of ring 2 is a corner, so the dead tile at (1,0) is its one neighbour.
        var bomb = board.Place(board.Kinds.Bomb, 2, 0);
        board.Settle();
        Assert.True(bomb.IsTileDestroyed);
        Assert.True(board.Node(1, 0).occupyingHexTile is null);
        // The centre and the five dead tiles left on ring 1.
        Assert.Equal(1 + 5, HexTile.tileRegister.Count);
        Assert.Equal(1, PlayerAchievements.hexesDestroyedWithBomb);
        // The whole score is the dead tile's 50 at multiplier 2; the bomb adds nothing for itself.
        Assert.Equal(50 * 2, board.Score);
    }

    [Fact]
    public void A_bomb_removes_every_connected_tile_but_the_centre_whatever_a_barriers_hits()
    {
        var board = DeadRingOne();
        var barrier = board.Place<HexTile_Barrier>(board.Kinds.Barrier, 2, 1);
        var plain = board.Plain(Teal, 2, 3);
        board.Settle();
        var sadBefore = PlayerAchievements.sadTilesRemoved;
        var bomb = board.Place(board.Kinds.Bomb, 2, 2);
        board.Settle();

        Assert.True(bomb.IsTileDestroyed);
        Assert.True(barrier.IsTileDestroyed);
        Assert.True(plain.IsTileDestroyed);
        Assert.False(board.Centre.IsTileDestroyed);
        // The corner bomb touched the barrier, the plain tile and the dead tile below it.
        Assert.Equal(3, PlayerAchievements.hexesDestroyedWithBomb);
        Assert.Equal(sadBefore + 1, PlayerAchievements.sadTilesRemoved);
        // Barrier, plain tile and dead tile, in that order, each at multiplier 2: 100 + 20 + 100 =
        // 220.
        Assert.Equal((50 * 2) + (10 * 2) + (50 * 2), board.Score);
    }

    [Fact]
    public void A_plain_tile_blown_out_of_a_chain_leaves_the_rest_rebuilt_and_never_hits_a_barrier()
    {
        var board = DeadRingOne();
        var barrier = board.Place<HexTile_Barrier>(board.Kinds.Barrier, 2, 0);
        var reds = new[] { 1, 2, 3 }.Select(i => (HexTile_Plain)board.Plain(Red, 2, i)).ToList();
        board.Settle();
        Assert.Equal(3, reds[0].HexChain.Count);

        // Node 4 of ring 3 rests on nodes 2 and 3 of ring 2, so the bomb touches the last two reds
        // but not the one beside the barrier.
        board.Place(board.Kinds.Bomb, 3, 4);
        board.Settle();
        Assert.True(reds[1].IsTileDestroyed || reds[2].IsTileDestroyed);
        Assert.Equal(9, barrier.hitsRemaining);
        PlainChainTests.AssertChainInvariants();
        var survivors = reds.Where(r => !r.IsTileDestroyed).ToList();
        Assert.NotEmpty(survivors);
        // A chain must count exactly the survivors that share its head, with no destroyed red left
        // in it.
        Assert.All(survivors, r => Assert.Equal(survivors.Count(s => s.HexChainHead == r.HexChainHead), r.HexChain.Count));
    }
}
