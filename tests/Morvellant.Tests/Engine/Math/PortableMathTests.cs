/*
 * Compares PortableMath with System.Math over a dense sweep, then pins the quadrant edges, signed
 * zeros, infinities and NaN one by one.
 */
using Morvellant.Engine.Math;

namespace Morvellant.Tests.Engine.Math;

public class PortableMathTests
{
    // Some ten double-precision units in the last place: rounded to single precision, as the rules
    // take them, the results are then the library's own but where the library's are a last bit off.
    private const double Tolerance = 2e-15;

    /// <summary>
    /// A name added here needs its own arm in the second switch, where an unknown name falls
    /// through to acos, and a fitting range in the first.
    /// </summary>
    public static TheoryData<string> Functions => new() { "sin", "cos", "atan", "atan2", "acos" };

    [Theory]
    [MemberData(nameof(Functions))]
    public void Each_function_agrees_with_the_library_to_a_few_units_in_the_last_place(string function)
    {
        var worst = 0.0;
        var worstAt = 0.0;
        for (var i = -20000; i <= 20000; i++)
        {
            // Acos stays within -1 to 1, sine and cosine cover about five turns each way, and the
            // arctangents reach 74 each way.
            var x = function switch
            {
                "acos" => i / 20000.0,
                "sin" or "cos" => i * 0.00157,
                _ => i * 0.0037,
            };
            // System.Math is written out because plain Math would mean this test's own namespace.
            var (mine, library) = function switch
            {
                "sin" => (PortableMath.Sin(x), System.Math.Sin(x)),
                "cos" => (PortableMath.Cos(x), System.Math.Cos(x)),
                "atan" => (PortableMath.Atan(x), System.Math.Atan(x)),
                "atan2" => (PortableMath.Atan2(x, 1.7 - (x * 0.3)), System.Math.Atan2(x, 1.7 - (x * 0.3))),
                _ => (PortableMath.Acos(x), System.Math.Acos(x)),
            };
            // The error is relative, but the divisor never drops below 0.001, so a result of zero
            // does not divide by zero.
            var error = System.Math.Abs(mine - library) / System.Math.Max(System.Math.Abs(library), 1e-3);
            if (error > worst)
            {
                worst = error;
                worstAt = x;
            }
        }

        Assert.True(worst <= Tolerance, $"{function}: relative error {worst:E2} at {worstAt}");
    }

    [Theory]
    [InlineData(0.0, 1.0, 0.0)]
    [InlineData(1.0, 0.0, PortableMath.HalfPi)]
    [InlineData(-1.0, 0.0, -PortableMath.HalfPi)]
    [InlineData(0.0, -1.0, PortableMath.Pi)]
    [InlineData(-0.0, -1.0, -PortableMath.Pi)]
    [InlineData(0.0, 0.0, 0.0)]
    [InlineData(1.0, 1.0, PortableMath.Pi / 4)]
    [InlineData(-1.0, -1.0, -3 * PortableMath.Pi / 4)]
    public void Atan2_keeps_the_quadrants_and_signs_of_the_library(double y, double x, double expected) =>
        Assert.Equal(expected, PortableMath.Atan2(y, x), 15);

    [Fact]
    public void The_ends_and_what_is_not_a_number_come_out_as_the_library_gives_them()
    {
        Assert.Equal(0.0, PortableMath.Acos(1.0));
        Assert.Equal(PortableMath.Pi, PortableMath.Acos(-1.0), 15);
        // An argument above 1 gives the same 0 as 1 does, where System.Math.Acos would give NaN.
        Assert.Equal(0.0, PortableMath.Acos(1.5));
        Assert.Equal(PortableMath.HalfPi, PortableMath.Atan(double.PositiveInfinity), 15);
        Assert.True(double.IsNaN(PortableMath.Sin(double.PositiveInfinity)));
        Assert.True(double.IsNaN(PortableMath.Acos(double.NaN)));
        Assert.True(double.IsNaN(PortableMath.Atan2(double.NaN, 1.0)));
    }
}
