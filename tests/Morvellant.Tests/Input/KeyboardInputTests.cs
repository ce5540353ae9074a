/*
 * Checks how keys and the left stick become moves of the falling tile, or of the camera target
 * when no tile is falling. Each test builds an InputScene, sets the raw input for the coming frame
 * and then steps, since input takes effect only in a stepped frame. Frames last 1/60 s, so the
 * repeat tests count frames to place a check just before and just after a repeat is due. The
 * scene's drop delay is two seconds.
 */
using Morvellant.Board;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;

namespace Morvellant.Tests.Input;

public class KeyboardInputTests
{
    [Theory]
    [InlineData(Key.Left, "left")]
    [InlineData(Key.A, "left")]
    [InlineData(Key.PadLeft, "left")]
    [InlineData(Key.Right, "right")]
    [InlineData(Key.D, "right")]
    [InlineData(Key.PadRight, "right")]
    [InlineData(Key.Down, "down")]
    [InlineData(Key.S, "down")]
    [InlineData(Key.PadDown, "down")]
    [InlineData(Key.Up, "none")]
    public void A_key_press_moves_the_falling_tile_one_node(Key key, string move)
    {
        var scene = InputScene.Build();
        var tile = scene.DropTile();
        var start = tile.CurrNode!;

        scene.Host.HoldKey(key);
        scene.Step();

        Assert.Same(Expected(start, move), tile.CurrNode);
        Assert.Same(tile.CurrNode, scene.Player.cameraTarget);
    }

    /// <summary>
    /// The dead zone is 0.5 on either axis and must be exceeded: 0.6 moves the tile, exactly 0.5
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, "right")]
    [InlineData(-0.6f, 0f, "left")]
    [InlineData(0f, -0.6f, "down")]
    [InlineData(0.5f, 0f, "none")] // at the dead zone, not beyond it
    [InlineData(0f, 0.9f, "none")] // nothing pushes a tile outwards
    public void The_left_stick_beyond_its_dead_zone_acts_as_a_held_key(float x, float y, string move)
    {
        var scene = InputScene.Build();
        var tile = scene.DropTile();
        var start = tile.CurrNode!;

        InputScene.Next.LeftStick = new Vec2(x, y);
        scene.Step();

        Assert.Same(Expected(start, move), tile.CurrNode);
    }

    [Fact]
    public void With_no_tile_keys_walk_the_camera_target_around_the_outer_ring()
    {
        var scene = InputScene.Build();
        var spawn = scene.Player.cameraTarget!;

        // A tap holds the key for one frame, far short of the repeat delay, so it counts once.
        Tap(scene, Key.Left);
        Assert.Equal(-1, scene.WalkedFrom(spawn));

        Tap(scene, Key.Down);
        Assert.Equal(-1, scene.WalkedFrom(spawn));

        // A target inside the ring starts the walk again from the spawn node (the rig has turned a little).
        var spawnNow = scene.Map.GetSpawnHex();
        // The spawn node is read before this, because it depends on how far the rig has turned by
        // now and need not be the node the test began with.
        scene.Player.cameraTarget = scene.Map.hexNodes[2][1];
        Tap(scene, Key.D);
        Assert.Same(spawnNow.clockwiseNeighbour, scene.Player.cameraTarget);
    }

    /// <summary>
    /// Frame 60 is 1 s: the press, then 11 repeats from 0.2 to 1.0, make 12. Repeats are due at
    /// fixed times and not 0.08 s after the frame that served the last one. That would round each
    /// gap up to five frames and give only 11 moves.
    /// </summary>
    [Fact]
    public void A_held_sideways_key_repeats_after_a_fifth_of_a_second_then_every_eighty_milliseconds()
    {
        var scene = InputScene.Build();
        var spawn = scene.Player.cameraTarget!;

        scene.Host.HoldKey(Key.Right);
        scene.Step();
        Assert.Equal(1, scene.WalkedFrom(spawn));

        scene.Step(11); // 0.183 s held
        Assert.Equal(1, scene.WalkedFrom(spawn));

        scene.Step(); // 0.2 s
        Assert.Equal(2, scene.WalkedFrom(spawn));

        scene.Step(4); // 0.267 s
        Assert.Equal(2, scene.WalkedFrom(spawn));

        scene.Step(); // 0.283 s
        Assert.Equal(3, scene.WalkedFrom(spawn));

        scene.Step(43); // 1 s: the press and repeats at 0.2, 0.28, … 1.0
        Assert.Equal(12, scene.WalkedFrom(spawn));

        scene.Host.ReleaseKey(Key.Right);
        scene.Step(30);
        Assert.Equal(12, scene.WalkedFrom(spawn));
    }

    /// <summary>
    /// Down repeats after 0.15 s and then every 0.06 s, so the third move is due at 0.21 s and
    /// comes in frame 13. All of this lies well inside the drop delay, so the tile's own fall adds
    /// no ring.
    /// </summary>
    [Fact]
    public void A_held_down_key_repeats_sooner_than_sideways()
    {
        var scene = InputScene.Build();
        var tile = scene.DropTile();

        scene.Host.HoldKey(Key.S);
        scene.Step();
        Assert.Equal(5, tile.CurrNode!.Ring);

        scene.Step(8); // 0.133 s held
        Assert.Equal(5, tile.CurrNode!.Ring);

        scene.Step(); // 0.15 s
        Assert.Equal(4, tile.CurrNode!.Ring);

        scene.Step(4); // 0.217 s, a step 0.06 s after the first repeat
        Assert.Equal(3, tile.CurrNode!.Ring);
    }

    /// <summary>
    /// The key is held for half a second of paused frames, longer than the repeat delay, yet the
    /// first frame after the pause gives exactly one move.
    /// </summary>
    [Fact]
    public void Keys_count_for_nothing_while_paused_and_a_key_held_through_the_pause_is_a_fresh_press()
    {
        var scene = InputScene.Build();
        var tile = scene.DropTile();
        var start = tile.CurrNode!;

        InputScene.Pause();
        scene.Host.HoldKey(Key.Left);
        scene.Step(30);
        Assert.Same(start, tile.CurrNode);

        InputScene.Resume();
        scene.Step();
        Assert.Same(start.antiClockwiseNeighbour, tile.CurrNode);
    }

    /// <summary>
    /// The second step lets the release be seen, so that the next tap of the same key counts as a
    /// new press.
    /// </summary>
    private static void Tap(InputScene scene, Key key)
    {
        scene.Host.HoldKey(key);
        scene.Step();
        scene.Host.ReleaseKey(key);
        scene.Step();
    }

    /// <summary>
    /// Left is anticlockwise and right clockwise. Any other word, "none" included, expects the tile
    /// to stay where it is.
    /// </summary>
    private static HexNode? Expected(HexNode start, string move) => move switch
    {
        "left" => start.antiClockwiseNeighbour,
        "right" => start.clockwiseNeighbour,
        "down" => start.lowerRowNeighbour,
        _ => start,
    };
}
