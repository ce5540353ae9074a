/*
 * Checks how PlayerInput turns accumulated distance into commands, and what a command does to the
 * falling tile or the camera target. Some tests write integratedDistanceX or integratedDistanceY
 * and step one frame, which spends the whole steps and keeps the rest. Others call the Shift
 * methods, which act at once without a frame, or swipe to include the sensitivity divisor.
 * Positive X walks clockwise and positive Y pushes the tile inwards.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Settings;

namespace Morvellant.Tests.Input;

public class PlayerInputCommandTests
{
    private static readonly Vec2 Centre = new(512f, 1024f);

    /// <summary>
    /// A step is 10 and reaching it is enough, so 10 gives a command and 9.99 waits. What is left
    /// keeps its sign: -35 gives three commands to the left and leaves -5.
    /// </summary>
    [Theory]
    [InlineData(-10f, -1, 0f)]
    [InlineData(9.99f, 0, 9.99f)]
    [InlineData(10f, 1, 0f)]
    [InlineData(35f, 3, 5f)]
    [InlineData(-35f, -3, -5f)]
    public void Each_whole_step_of_the_horizontal_accumulator_is_one_command(float accumulated, int walked, float left)
    {
        var scene = InputScene.Build();
        var spawn = scene.Player.cameraTarget!;

        scene.Player.integratedDistanceX = accumulated;
        scene.Step();

        Assert.Equal(walked, scene.WalkedFrom(spawn));
        Assert.Equal(left, scene.Player.integratedDistanceX, 1e-5f);
    }

    /// <summary>
    /// The tile starts on ring 6, so 35 takes it three rings in, to ring 3, and leaves 5. A
    /// negative amount is not spent at all: -12 stays -12.
    /// </summary>
    [Theory]
    [InlineData(35f, 3, 5f)]
    [InlineData(9.99f, 6, 9.99f)]
    [InlineData(-12f, 6, -12f)] // nothing pushes a tile outwards
    public void Each_whole_step_of_the_vertical_accumulator_pushes_the_tile_one_ring_in(float accumulated, int ring, float left)
    {
        var scene = InputScene.Build();
        var tile = scene.DropTile();

        scene.Player.integratedDistanceY = accumulated;
        scene.Step();

        Assert.Equal(ring, tile.CurrNode!.Ring);
        Assert.Equal(left, scene.Player.integratedDistanceY, 1e-5f);
    }

    [Fact]
    public void With_no_tile_the_target_walks_the_outer_ring_and_down_does_nothing()
    {
        var scene = InputScene.Build();
        var spawn = scene.Player.cameraTarget!;
        Assert.Same(scene.Map.GetSpawnHex(), spawn);

        scene.Player.ShiftDown();
        Assert.Same(spawn, scene.Player.cameraTarget);

        // From inside the ring the walk starts again from the spawn node.
        scene.Player.cameraTarget = scene.Map.hexNodes[3][0];
        // No frame is stepped in this test, so the rig does not turn and the spawn node stays the
        // same throughout.
        scene.Player.ShiftLeft();
        Assert.Same(spawn.antiClockwiseNeighbour, scene.Player.cameraTarget);

        // The first call returns from the left neighbour to the spawn node and the second goes one
        // beyond it.
        scene.Player.ShiftRight();
        scene.Player.ShiftRight();
        Assert.Same(spawn.clockwiseNeighbour, scene.Player.cameraTarget);
    }

    [Fact]
    public void The_camera_target_follows_the_falling_tile_and_stays_where_it_locked()
    {
        var scene = InputScene.Build();
        var tile = scene.DropTile();

        scene.Player.ShiftRight();
        scene.Step();
        Assert.Same(scene.Outer(1), scene.Player.cameraTarget);

        // Pushed against an occupied node it locks, and the next command moves the target instead.
        scene.Generator.SpawnHex(scene.Plain, scene.Outer(2), startHexFalling: false);
        // The blocked command only locks the tile and leaves the target on node 1. The next one
        // moves the target to node 2, although that node is occupied.
        scene.Player.ShiftRight();
        Assert.False(tile.hexIsControllable);
        scene.Player.ShiftRight();
        Assert.Same(scene.Outer(2), scene.Player.cameraTarget);
    }

    /// <summary>A stored sensitivity is a divisor: whatever is stored, it is applied within 1 to 10.</summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 1f)]
    [InlineData(float.NaN, 8f)]
    [InlineData(float.PositiveInfinity, 10f)]
    [InlineData(1e-30f, 1f)]
    [InlineData(3f, 3f)]
    public void A_stored_damping_out_of_range_is_applied_within_range(float stored, float applied)
    {
        // Without swipe resistance the full 80 pixels count. The preferences must be stored before
        // the settings object is created, which is why they are set in beforeBuild.
        var scene = InputScene.Build(
            input: p => p.swipeResistanceX = p.swipeResistanceY = 0f,
            beforeBuild: () =>
            {
                World.Prefs.SetFloat(GameSettings.XSensitivityKey, stored);
                World.Prefs.SetFloat(GameSettings.YSensitivityKey, stored);
            });
        var spawn = scene.Player.cameraTarget!;
        // The stored value is kept as it is, even out of range or NaN. The limit is applied only
        // where distance is divided by it.
        Assert.Equal(stored, scene.Player.xSensitivity);

        // The movements are opposite to the commands: a swipe to the left walks the target
        // clockwise, and the downward swipe adds positive Y.
        scene.Swipe(Centre, Centre - new Vec2(80f, 0f));
        scene.Swipe(Centre, Centre - new Vec2(0f, 80f));

        // A divisor of 3 gives 26.67 units, so two commands and 6.67 left over. A divisor of 10
        // gives 8 units and no command.
        var units = 80f / applied;
        var commands = (int)MathF.Floor(units / 10f);
        Assert.Equal(commands, scene.WalkedFrom(spawn));
        Assert.Equal(units - (10f * commands), scene.Player.integratedDistanceX, 1e-4f);
        // No tile is falling, so the down commands move nothing, yet their whole steps are spent
        // like the horizontal ones.
        Assert.Equal(units - (10f * commands), scene.Player.integratedDistanceY, 1e-4f);
    }

    /// <summary>
    /// Three commands and 5 left from 35 can only come from a step of 10, whatever was set.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_unusable_step_falls_back_to_ten(float step)
    {
        var scene = InputScene.Build(input: p => p.distancePerTileMove = step);
        var spawn = scene.Player.cameraTarget!;

        scene.Player.integratedDistanceX = 35f;
        scene.Step();

        Assert.Equal(3, scene.WalkedFrom(spawn));
        Assert.Equal(5f, scene.Player.integratedDistanceX);
    }

    /// <summary>
    /// The step is positive and finite, so it is used as given. Taking 1e-30 from 35 in single
    /// precision leaves 35 unchanged, so repeated subtraction alone would never finish. The cap of
    /// 1000 commands ends the frame, and 1000 is 27 rounds of 36 plus 28, so the target stops at
    /// index 28.
    /// </summary>
    [Fact]
    public void A_minute_step_still_ends_the_frame_after_a_bounded_number_of_commands()
    {
        var scene = InputScene.Build(input: p => p.distancePerTileMove = 1e-30f);

        scene.Player.integratedDistanceX = 35f;
        scene.Step();

        // A thousand right commands from node 0 of the 36-node ring.
        Assert.Equal(1000 % 36, scene.Player.cameraTarget!.Index);
        // The distance beyond the cap is not carried over, or the next frame would run another
        // thousand commands.
        Assert.InRange(scene.Player.integratedDistanceX, 0f, 1e-30f);
    }
}
