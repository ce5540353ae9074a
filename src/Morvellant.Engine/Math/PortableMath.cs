namespace Morvellant.Engine.Math;

/// <summary>
/// Sine, cosine and the inverse tangent made of addition, multiplication, division and square
/// root alone, in double precision. Those are exactly rounded on every processor, so these give the
/// same bits everywhere, where the platform's math library may differ in the last one (the
/// libraries of x64, ARM64 and Windows disagree on thousands of the arc cosines one game meets).
/// Whatever decides the game takes its angles from here; what is only drawn may use
/// <see cref="CosmeticMath"/>.
/// </summary>
public static class PortableMath
{
    public const double Pi = 3.141592653589793;
    public const double HalfPi = Pi / 2;

    // π/2 in two parts, the first with its low bits clear, so k × HalfPiHigh is exact for any
    // quadrant count a game meets and the reduction loses nothing.
    private const double HalfPiHigh = 1.57079632673412561417;
    private const double HalfPiLow = 6.07710050650619224932e-11;
    private const double TwoOverPi = 2 / Pi;

    public static double Sin(double radians)
    {
        var (quadrant, r) = Reduce(radians);
        return (quadrant & 3) switch
        {
            0 => SinNear(r),
            1 => CosNear(r),
            2 => -SinNear(r),
            _ => -CosNear(r),
        };
    }

    public static double Cos(double radians)
    {
        var (quadrant, r) = Reduce(radians);
        return (quadrant & 3) switch
        {
            0 => CosNear(r),
            1 => -SinNear(r),
            2 => -CosNear(r),
            _ => SinNear(r),
        };
    }

    public static double Atan(double x)
    {
        if (double.IsNaN(x))
        {
            return double.NaN;
        }

        var negative = x < 0;
        var a = System.Math.Abs(x);
        var inverted = a > 1;
        if (inverted)
        {
            a = 1 / a;
        }

        // Three halvings, atan(a) = 2 atan(a / (1 + √(1 + a²))), bring a under tan(π/32) ≈ 0.098,
        // where eight terms of the series leave less than a part in 10^18.
        for (var i = 0; i < 3; i++)
        {
            a /= 1 + System.Math.Sqrt(1 + (a * a));
        }

        var a2 = a * a;
        var series = a * (1 - (a2 * ((1.0 / 3) - (a2 * ((1.0 / 5) - (a2 * ((1.0 / 7) - (a2 * ((1.0 / 9) - (a2 * ((1.0 / 11) - (a2 * ((1.0 / 13) - (a2 * (1.0 / 15)))))))))))))));
        var angle = 8 * series;
        if (inverted)
        {
            angle = HalfPi - angle;
        }

        return negative ? -angle : angle;
    }

    /// <summary>The angle of (x, y) from the +x axis, in (−π, π], as the usual two-argument arc tangent.</summary>
    public static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y))
        {
            return double.NaN;
        }

        if (x == 0)
        {
            return y > 0 ? HalfPi : y < 0 ? -HalfPi : double.IsNegative(x) ? (double.IsNegative(y) ? -Pi : Pi) : y;
        }

        var angle = Atan(y / x);
        if (x > 0)
        {
            return angle;
        }

        return double.IsNegative(y) ? angle - Pi : angle + Pi;
    }

    /// <summary>The arc cosine, in [0, π]; x is clamped to [−1, 1].</summary>
    public static double Acos(double x)
    {
        if (double.IsNaN(x))
        {
            return double.NaN;
        }

        x = System.Math.Clamp(x, -1, 1);

        // (1 − x)(1 + x) rather than 1 − x², which would lose the digits that matter near ±1.
        return Atan2(System.Math.Sqrt((1 - x) * (1 + x)), x);
    }

    private static (long Quadrant, double Remainder) Reduce(double x)
    {
        if (!double.IsFinite(x))
        {
            return (0, double.NaN);
        }

        var k = System.Math.Round(x * TwoOverPi);
        return ((long)k, x - (k * HalfPiHigh) - (k * HalfPiLow));
    }

    // Taylor series on [−π/4, π/4]: the first term left out is below 10^-19 there.
    private static double SinNear(double r)
    {
        var r2 = r * r;
        return r * (1 - (r2 / 6 * (1 - (r2 / 20 * (1 - (r2 / 42 * (1 - (r2 / 72 * (1 - (r2 / 110 * (1 - (r2 / 156 * (1 - (r2 / 210 * (1 - (r2 / 272))))))))))))))));
    }

    private static double CosNear(double r)
    {
        var r2 = r * r;
        return 1 - (r2 / 2 * (1 - (r2 / 12 * (1 - (r2 / 30 * (1 - (r2 / 56 * (1 - (r2 / 90 * (1 - (r2 / 132 * (1 - (r2 / 182 * (1 - (r2 / 240 * (1 - (r2 / 306)))))))))))))))));
    }
}
