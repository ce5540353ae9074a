/*
 * Checks how a tile links to its neighbours, leaves the board, is replaced and moves, working on
 * the bare board from BoardFixture. Each test places tiles, settles the board so that falling and
 * linking are over, and then calls one method directly or steps the host frame by frame. Recorder
 * tiles keep a list of the hooks called on them, which is cleared after settling so that just the
 * step under test is counted. HexTile.tileRegister is static and therefore shared by whatever runs
 * in the process, so each test begins with a new fixture.
 */
using Morvellant.Engine.Math;
using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Tiles.Core;

public class TileBaseTests
{
    /// <summary>
    /// A corner has a single tile below it, (1,1), two beside it on its own ring, (2,1) and (2,3),
    /// and three above it, (3,2) to (3,4), which gives six links.
    /// </summary>
    [Fact]
    public void A_corner_tile_on_ring_two_connects_to_six_neighbours()
    {
        var board = BoardFixture.Create();
        var dead = board.Kinds.Dead;
        // Built from the inside out so nothing falls: the corner X at ring-2 node 2 goes in before the corner above it.
        board.Place(dead, 1, 1);
        board.Place(dead, 2, 1);
        board.Place(dead, 2, 3);
        var x = board.Place(dead, 2, 2);
        board.Settle();
        board.Place(dead, 3, 2);
        board.Place(dead, 3, 3);
        board.Place(dead, 3, 4);
        board.Settle();

        Assert.Equal(
            [(1, 1), (2, 1), (2, 3), (3, 2), (3, 3), (3, 4)],
            x.attachedHexTiles.Select(t => (t.CurrNode!.Ring, t.CurrNode.Index)).Order());
    }

    [Fact]
    public void A_tile_attaching_on_ring_one_reaches_up_to_2k_plus_1_and_2k_but_not_2k_minus_1()
    {
        var board = BoardFixture.Create();
        var dead = board.Kinds.Dead;
        board.Place(dead, 1, 1);
        var x = board.Place(dead, 1, 2);
        board.Place(dead, 1, 3);
        board.Settle();
        board.Place(dead, 2, 3);
        board.Place(dead, 2, 4);
        board.Place(dead, 2, 5);
        board.Settle();
        // The link to (2,3) exists at this point because that tile attached later and made it from
        // its own side.
        Assert.Contains(x, board.Node(2, 3).occupyingHexTile!.attachedHexTiles);

        // Only the links X makes itself: a pair is connected when the later of the two attaches.
        x.DetachFromNeighbouringHexTiles();
        x.AttachToNeighbouringHexTiles();
        // X is at k = 2, so it reaches up to 2k = 4 and 2k + 1 = 5. Node 2k - 1 = 3 is missing now
        // because the tile there has not attached again.
        var reached = x.attachedHexTiles.Where(t => t.CurrNode!.Ring == 2).Select(t => t.CurrNode!.Index).Order();
        Assert.Equal([4, 5], reached);
        Assert.Contains(board.Centre, x.attachedHexTiles);
    }

    [Fact]
    public void Connecting_twice_keeps_one_link_and_calls_the_hook_twice()
    {
        var board = BoardFixture.Create();
        var a = board.Place<RecordingTile>(board.Kinds.Recorder, 1, 0);
        var b = board.Place<RecordingTile>(board.Kinds.Recorder, 1, 1);
        board.Settle();
        a.Calls.Clear();
        b.Calls.Clear();

        a.ConnectHex(b);
        a.ConnectHex(b);

        // Single with an expected value counts the entries equal to it, so the link to the centre
        // does not disturb the check.
        Assert.Single(a.attachedHexTiles, b);
        Assert.Single(b.attachedHexTiles, a);
        // The hook runs on the tile whose ConnectHex is called, even when the link is already
        // there; the other tile hears nothing.
        Assert.Equal(2, a.Calls.Count(c => c.StartsWith("connected", StringComparison.Ordinal)));
        Assert.Empty(b.Calls);
    }

    [Fact]
    public void A_destroyed_tile_tells_each_neighbour_once_and_queues_it_for_checking()
    {
        var board = BoardFixture.Create();
        // Ring 1 has six nodes, so node 5 is next to node 0 and the two recorders flank the middle
        // tile.
        var left = board.Place<RecordingTile>(board.Kinds.Recorder, 1, 5);
        var middle = board.Place<RecordingTile>(board.Kinds.Recorder, 1, 0);
        var right = board.Place<RecordingTile>(board.Kinds.Recorder, 1, 1);
        board.Settle();
        left.Calls.Clear();
        right.Calls.Clear();

        middle.DestroyHexTile();

        // No frame has been stepped since the call, so unlinking, leaving the register and freeing
        // the node must all happen inside DestroyHexTile. A step here could also let the checking
        // phase use up the neighbours' mark.
        Assert.True(middle.IsTileDestroyed);
        Assert.Empty(middle.attachedHexTiles);
        Assert.DoesNotContain(middle, HexTile.tileRegister);
        Assert.Null(board.Node(1, 0).occupyingHexTile);
        foreach (var n in new[] { left, right })
        {
            Assert.Equal([$"removed {middle.SceneObject.Id}"], n.Calls);
            Assert.True(n.MarkedForChecking);
            Assert.DoesNotContain(middle, n.attachedHexTiles);
        }

        // The picture shrinks away over about four frames, then the tile goes back to the pool.
        Assert.True(middle.SceneObject.ActiveSelf);
        board.Host.Step(3);
        Assert.True(middle.SceneObject.ActiveSelf);
        board.Host.Step();
        Assert.False(middle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_replacement_stands_on_the_same_node_unlinked_until_it_is_checked()
    {
        var board = BoardFixture.Create();
        // These are three neighbours of (1,0): two beside it and one resting above it.
        var recorders = new[] { (1, 5), (1, 1), (2, 1) }.Select(p => board.Place<RecordingTile>(board.Kinds.Recorder, p.Item1, p.Item2)).ToList();
        var old = board.Place<RecordingTile>(board.Kinds.Recorder, 1, 0);
        board.Settle();
        recorders.ForEach(r => r.Calls.Clear());

        old.ReplaceHexTile(board.Kinds.Dead);

        var fresh = board.Node(1, 0).occupyingHexTile!;
        Assert.NotSame(old, fresh);
        Assert.Equal("destroyed", old.Calls[^1]);
        // The replacement takes the node at once but gets its links when it is checked, which is
        // why these two asserts come before the settling.
        Assert.Empty(fresh.attachedHexTiles);
        Assert.True(fresh.MarkedForChecking);
        Assert.All(recorders, r => Assert.Contains($"removed {old.SceneObject.Id}", r.Calls));
        board.Settle();
        // The three recorders and the centre make four links.
        Assert.Equal(4, fresh.attachedHexTiles.Count);
    }

    /// <summary>
    /// Index divided by ring gives the number of sixty-degree steps, taken off a full turn: (1,1)
    /// is one step, 360 - 60 = 300. The two half-way rows land on the even step: 3 / 2 = 1.5 gives
    /// two steps, 240, and 9 / 2 = 4.5 gives four, 120.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 300f)]
    [InlineData(2, 3, 240f)]
    [InlineData(2, 9, 120f)]
    [InlineData(3, 0, 0f)]
    public void A_placed_tile_turns_its_picture_towards_the_centre_in_sixty_degree_steps(int ring, int index, float z)
    {
        var board = BoardFixture.Create();
        var tile = board.Place(board.Kinds.Dead, ring, index);
        Assert.Equal(z, tile.hexModel!.EulerAngles.z, 2);
    }

    [Fact]
    public void The_centre_tile_does_not_turn_and_a_tile_glides_half_way_each_frame()
    {
        var board = BoardFixture.Create();
        Assert.Equal(0f, board.Centre.hexModel!.EulerAngles.z, 3);

        var tile = board.Place(board.Kinds.Dead, 3, 0);
        var start = tile.SceneObject.Position;
        board.Host.Step();
        var target = tile.targetPosition;
        // Measured after the first frame, so the second frame alone has to halve it.
        var remaining = Vec3.Distance(tile.SceneObject.Position, target);
        board.Host.Step();
        Assert.Equal(remaining / 2f, Vec3.Distance(tile.SceneObject.Position, target), 3);
        // Without this a tile that was already at its target would pass, since half of zero is
        // zero.
        Assert.NotEqual(start, target);
    }
}
