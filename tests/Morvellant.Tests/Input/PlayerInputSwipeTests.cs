using Morvellant.Engine.Math;

namespace Morvellant.Tests.Input;

public class PlayerInputSwipeTests
{
    private static readonly Vec2 Centre = new(512f, 1024f);

    /// <summary>
    /// Swipe directions at the edges of the two windows, measured on the movement from the previous
    /// position to the current one (a finger moving down points that movement up, at 0 degrees).
    /// </summary>
    [Theory]
    [InlineData(50f, 5f, false, true)] // not horizontal; within 60 degrees of up, so vertical
    [InlineData(50.5f, 5f, true, false)] // the horizontal test is made first and wins
    [InlineData(129.5f, 5f, true, false)]
    [InlineData(130f, 5f, false, false)] // a finger moving up adds nothing
    [InlineData(60f, 1000f, false, true)] // too slow for horizontal; exactly 60 is still vertical
    [InlineData(60.5f, 1000f, false, false)]
    public void Swipe_angle_windows_have_strict_horizontal_and_inclusive_vertical_edges(float degrees, float resistanceX, bool horizontal, bool vertical)
    {
        var scene = InputScene.Build(input: p => p.swipeResistanceX = resistanceX);
        var onEdge = degrees is 50f or 60f or 130f;
        var from = onEdge ? PressPointAt(degrees, Centre, 30f) : Centre + (Direction(degrees) * 30f);
        var movement = from - Centre;

        scene.Swipe(from, Centre);

        Assert.Equal(horizontal ? movement.x / 8f : 0f, scene.Player.integratedDistanceX);
        Assert.Equal(vertical ? movement.y / 8f : 0f, scene.Player.integratedDistanceY);
    }

    [Theory]
    [InlineData(20f, 0f, 0f)]
    [InlineData(21f, 0f, 21f / 8f)]
    [InlineData(0f, 20f, 0f)]
    [InlineData(0f, 21f, 21f / 8f)]
    public void Movement_must_exceed_the_resistance_to_count(float leftwards, float downwards, float expected)
    {
        var scene = InputScene.Build(input: p =>
        {
            p.swipeResistanceX = 20f;
            p.swipeResistanceY = 20f;
        });

        scene.Swipe(Centre, Centre - new Vec2(leftwards, downwards));

        Assert.Equal(expected, scene.Player.integratedDistanceX + scene.Player.integratedDistanceY);
    }

    [Fact]
    public void A_tap_records_its_position_and_never_moves_anything()
    {
        var scene = InputScene.Build(input: p => p.swipeResistanceX = p.swipeResistanceY = 0f);
        var spawn = scene.Player.cameraTarget!;
        var tap = new Vec2(300f, 700f);

        // Far from the last recorded position: were the press frame integrated, this would be a huge swipe.
        scene.Press(tap);
        scene.Step(10);
        scene.Release();

        Assert.Equal((Vec3)tap, scene.Player.touchPosition);
        Assert.Equal(0f, scene.Player.integratedDistanceX);
        Assert.Equal(0f, scene.Player.integratedDistanceY);
        Assert.Same(spawn, scene.Player.cameraTarget);
    }

    [Fact]
    public void A_fast_flick_gives_several_commands_in_one_frame_and_keeps_the_remainder()
    {
        var scene = InputScene.Build(input: p => p.swipeResistanceX = 0f);
        scene.Player.xSensitivity = 1f;
        var spawn = scene.Player.cameraTarget!;

        scene.Press(Centre);
        scene.MoveTo(Centre - new Vec2(35f, 0f));

        Assert.Equal(3, scene.WalkedFrom(spawn));
        Assert.Equal(5f, scene.Player.integratedDistanceX);
    }

    [Fact]
    public void A_part_built_distance_carries_over_into_the_next_gesture()
    {
        var scene = InputScene.Build(input: p => p.swipeResistanceX = 0f);
        scene.Player.xSensitivity = 1f;
        var spawn = scene.Player.cameraTarget!;

        scene.Swipe(Centre, Centre - new Vec2(7f, 0f));
        Assert.Equal(7f, scene.Player.integratedDistanceX);

        scene.Press(Centre);
        scene.MoveTo(Centre + new Vec2(16f, 0f));
        Assert.Equal(0, scene.WalkedFrom(spawn));

        scene.MoveTo(Centre + new Vec2(17f, 0f));
        Assert.Equal(-1, scene.WalkedFrom(spawn));
        Assert.Equal(0f, scene.Player.integratedDistanceX);
    }

    [Fact]
    public void Paused_game_time_ignores_the_pointer_keeps_the_accumulators_and_does_not_follow()
    {
        var scene = InputScene.Build(input: p => p.swipeResistanceX = 0f);
        var spawn = scene.Player.cameraTarget!;
        InputScene.Pause();
        scene.Player.integratedDistanceX = 35f;
        scene.Rig.angleToSlewTowards = 45f;

        scene.Press(Centre);
        scene.MoveTo(Centre - new Vec2(200f, 0f));
        scene.Release();

        Assert.Equal(35f, scene.Player.integratedDistanceX);
        Assert.Equal(Vec3.Zero, scene.Player.touchPosition);
        Assert.Same(spawn, scene.Player.cameraTarget);
        Assert.Equal(45f, scene.Rig.angleToSlewTowards);

        InputScene.Resume();
        scene.Step();

        Assert.Equal(3, scene.WalkedFrom(spawn));
        Assert.NotEqual(45f, scene.Rig.angleToSlewTowards);
    }

    /// <summary>
    /// A point from which a movement of about <paramref name="length"/> pixels to <paramref name="to"/>
    /// measures exactly <paramref name="degrees"/> from screen-up in single precision, found by
    /// nudging the ideal point a few units in the last place.
    /// </summary>
    private static Vec2 PressPointAt(float degrees, Vec2 to, float length)
    {
        var ideal = to + (Direction(degrees) * length);
        for (var i = 0; i < 256; i++)
        {
            for (var j = 0; j < 256; j++)
            {
                var candidate = new Vec2(Nudge(ideal.x, i), Nudge(ideal.y, j));
                if (Angles.Unsigned(Vec2.Up, candidate - to) == degrees)
                {
                    return candidate;
                }
            }
        }

        throw new InvalidOperationException($"No point near {ideal} measures exactly {degrees} degrees.");
    }

    /// <summary>The unit movement at <paramref name="degrees"/> clockwise from screen-up.</summary>
    private static Vec2 Direction(float degrees) =>
        new(MathF.Sin(degrees * MathUtil.Deg2Rad), MathF.Cos(degrees * MathUtil.Deg2Rad));

    /// <summary>0, +1, −1, +2, −2, … units in the last place.</summary>
    private static float Nudge(float value, int k)
    {
        var steps = (k + 1) / 2;
        for (var s = 0; s < steps; s++)
        {
            value = k % 2 == 1 ? MathF.BitIncrement(value) : MathF.BitDecrement(value);
        }

        return value;
    }
}
