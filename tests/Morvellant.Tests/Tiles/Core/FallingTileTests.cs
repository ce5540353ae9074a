/*
 * Checks how a falling tile descends, when the player loses control of it and how its picture
 * turns. Each test builds its own BoardFixture, drops or places a tile, then steps frames or
 * issues commands. The frame counts rest on sixty frames to a second, so a two-second delay is 120
 * frames.
 */
using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Tiles.Core;

public class FallingTileTests
{
    [Fact]
    public void With_a_two_second_delay_a_tile_from_ring_six_reaches_ring_one_at_ten_seconds_and_locks_at_twelve()
    {
        var board = BoardFixture.Create(mapSize: 7, dropDelay: 2f);
        board.Settle();
        var tile = board.Drop(board.Kinds.Dead, 0);
        Assert.Same(tile, HexTile.activeHex);
        Assert.Equal(6, tile.CurrNode!.Ring);

        // Four falls, from ring 6 to ring 2, take 480 frames and the fifth is due at frame 600, so
        // the tile is still on ring 2 at frame 599.
        board.Host.Step(599);
        Assert.Equal(2, tile.CurrNode!.Ring);
        board.Host.Step();
        Assert.Equal(1, tile.CurrNode!.Ring);
        Assert.True(tile.hexIsControllable);

        // The centre blocks the next fall, so the tile locks when the sixth interval ends, at
        // frame 720.
        board.Host.Step(119);
        Assert.True(tile.hexIsControllable);
        board.Host.Step();
        Assert.False(tile.hexIsControllable);
        Assert.Null(HexTile.activeHex);
        // Locked tiles go straight to the resolution, which connects it in the same frame.
        Assert.Contains(board.Centre, tile.attachedHexTiles);
    }

    [Fact]
    public void The_players_moves_do_not_restart_the_descent_timer()
    {
        var board = BoardFixture.Create(dropDelay: 2f);
        board.Settle();
        var tile = board.Drop(board.Kinds.Dead, 0);
        board.Host.Step(60);
        tile.CommandHexDown();
        Assert.Equal(5, tile.CurrNode!.Ring);
        // The timer fires at frame 120 although the player moved the tile at frame 60. A restarted
        // timer would keep it on ring 5 until frame 180.
        board.Host.Step(60);
        Assert.Equal(4, tile.CurrNode!.Ring);
    }

    [Fact]
    public void Sliding_into_an_occupied_node_locks_at_once_and_the_tile_then_falls_a_ring_per_tenth_of_a_second()
    {
        var board = BoardFixture.Create(dropDelay: 2f);
        // A column of dead tiles up to the outer ring, right of the spawn node.
        for (var ring = 1; ring <= 6; ring++)
        {
            board.Place(board.Kinds.Dead, ring, 1);
        }

        board.Settle();
        // If the column had sunk while settling, the slide would find a free node and would not
        // lock.
        Assert.True(board.Node(6, 1).IsOccupied);

        var tile = board.Drop(board.Kinds.Dead, 0);
        tile.CommandHexRight();
        Assert.Null(HexTile.activeHex);
        Assert.Equal(6, tile.CurrNode!.Ring);
        board.Host.Step();
        Assert.Equal(5, tile.CurrNode!.Ring);
        // The first fall comes on the next frame, and the following one six frames later.
        board.Host.Step(6);
        Assert.Equal(4, tile.CurrNode!.Ring);
    }

    [Fact]
    public void Down_against_the_centre_locks_and_left_then_right_turns_the_picture_back()
    {
        var board = BoardFixture.Create();
        board.Settle();
        var tile = board.Drop(board.Kinds.Dead, 3);
        var start = tile.hexModel!.EulerAngles.z;
        tile.CommandHexLeft();
        Assert.Equal(2, tile.CurrNode!.Index);
        // The expected angle is wrapped because start minus 60 can drop below zero.
        Assert.Equal(MathUtilDegrees(start - 60f), tile.hexModel.EulerAngles.z, 2);
        tile.CommandHexRight();
        Assert.Equal(3, tile.CurrNode!.Index);
        Assert.Equal(start, tile.hexModel.EulerAngles.z, 2);

        // Five commands take the tile from ring 6 to ring 1; the sixth meets the centre and locks
        // it without a move.
        for (var i = 0; i < 5; i++)
        {
            tile.CommandHexDown();
        }

        Assert.Equal(1, tile.CurrNode!.Ring);
        Assert.Same(tile, HexTile.activeHex);
        tile.CommandHexDown();
        Assert.Null(HexTile.activeHex);
        Assert.Equal(1, tile.CurrNode!.Ring);
    }

    [Theory]
    [InlineData(6, 0, 0f)]
    [InlineData(3, 1, 60f)]
    [InlineData(3, 2, -60f)]
    public void A_fall_turns_the_picture_by_the_way_the_node_falls(int ring, int index, float turn)
    {
        var board = BoardFixture.Create();
        var tile = board.Place(board.Kinds.Dead, ring, index);
        var before = tile.hexModel!.EulerAngles.z;
        // Called before any frame runs, so the turn measured comes from this one move.
        tile.MoveToLowerNode(false);
        Assert.Equal(MathUtilDegrees(before + turn), tile.hexModel.EulerAngles.z, 2);
    }

    private static float MathUtilDegrees(float d) => Morvellant.Engine.Math.MathUtil.Wrap360(d);
}
