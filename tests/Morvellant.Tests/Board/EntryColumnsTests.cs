/*
 * Checks how EntryColumns turns a direction, given as sine and cosine clockwise from up, into a
 * column index. One test compares it with a plain angle formula away from the dividing lines, one
 * probes the lines themselves and special directions, and one goes through a rig's rotation.
 */
using Morvellant.Board;
using Morvellant.Engine.Math;

namespace Morvellant.Tests.Board;

public class EntryColumnsTests
{
    [Fact]
    public void Away_from_the_lines_the_column_is_the_angle_rules()
    {
        foreach (var n in new[] { 6, 30, 42, 84 })
        {
            var columns = new EntryColumns(n);
            var step = 360.0 / n;
            for (var i = 0; i < 20000; i++)
            {
                // Clockwise from up in [0, 360), some way off every line.
                var degrees = (i * 0.0180001) + 0.004;
                // A fraction near 0 or 1 means the angle is almost on a dividing line, where
                // rounding could put the two calculations on different sides.
                var offLine = ((degrees / step) + 0.5) % 1.0;
                if (offLine < 1e-6 || offLine > 1 - 1e-6)
                {
                    continue;
                }

                var radians = degrees * System.Math.PI / 180;
                // The clamp matters just left of up: with 6 columns, 350° gives floor(380 / 60) =
                // 6, which is held to the last column, 5, and does not wrap to 0.
                var rule = System.Math.Clamp((int)System.Math.Floor((degrees + (step / 2)) / step), 0, n - 1);
                Assert.Equal(rule, columns.IndexOf(System.Math.Sin(radians), System.Math.Cos(radians)));
            }
        }
    }

    [Fact]
    public void On_a_line_the_tile_enters_at_the_clockwise_column_and_left_of_straight_up_at_the_last()
    {
        const int n = 42;
        var columns = new EntryColumns(n);
        // There are n - 1 lines, because the last column runs on to straight up without another
        // line.
        for (var k = 0; k < n - 1; k++)
        {
            // Line k exactly as the columns hold it, and the nearest single-precision turn before it.
            var radians = ((2 * k) + 1) * PortableMath.Pi / n;
            var sine = (float)PortableMath.Sin(radians);
            var cosine = (float)PortableMath.Cos(radians);
            Assert.Equal(k + 1, columns.IndexOf(sine, cosine));
            // Going clockwise the sine rises while the cosine is positive and falls while it is
            // negative, so the step back before the line changes direction with the cosine's sign.
            var before = cosine > 0 ? MathF.BitDecrement(sine) : MathF.BitIncrement(sine);
            Assert.Equal(k, columns.IndexOf(before, cosine));
        }

        Assert.Equal(0, columns.IndexOf(0.0, 1.0));
        // A zero vector has no direction and counts as straight up.
        Assert.Equal(0, columns.IndexOf(0.0, 0.0));
        Assert.Equal(n - 1, columns.IndexOf(-1e-30, 1.0));
        Assert.Equal(n / 2, columns.IndexOf(0.0, -1.0));
        Assert.Equal(0, new EntryColumns(1).IndexOf(-1.0, 0.0));
    }

    [Fact]
    public void The_rigs_up_and_forward_measure_the_turn_clockwise_on_screen()
    {
        var columns = new EntryColumns(42);

        // Turned 45° anticlockwise about the board's axis, the view's up is 315° clockwise: 36.75 steps.
        var rig = Quat.Euler(0f, 0f, 45f);
        Assert.Equal(37, columns.IndexOf(rig.Up, rig.Forward));
        // A turn of -60° points up 60° clockwise, which is 7 steps of 360 / 42 degrees.
        Assert.Equal(7, columns.IndexOf(Quat.Euler(0f, 0f, -60f).Up, Vec3.Forward));
    }
}
