/*
 * Tests angle measurement in degrees between vectors, signed about an axis and unsigned, and
 * rounding to whole numbers with halves going to the even one.
 */
using Morvellant.Engine.Math;

namespace Morvellant.Tests.Engine.Math;

public class AnglesTests
{
    /// <summary>
    /// The columns are from, to, axis and the signed angle. In the first row the vectors point at
    /// 30° and 90°, a turn of +60° about +z and so −60° about the −z axis given. Opposite vectors
    /// give +180. A zero vector gives 0, and so do vectors as short as 1e-8 although they stand at
    /// right angles. Equal vectors must give 0 even if rounding pushes their cosine slightly past
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.8660254f, 0f, 0f, 1f, 0f, 0f, 0f, -1f, -60f)]
    [InlineData(0f, 1f, 0f, -1f, 0f, 0f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 1f, 0f, 1f, 1f, 0f, 0f, 0f, -1f, 45f)]
    [InlineData(1f, 0f, 0f, 3f, 0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 0f, 0f, 1f, 180f)]
    [InlineData(0.1f, 0.2f, 0.3f, 0.1f, 0.2f, 0.3f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1e-8f, 0f, 0f, 0f, 1e-8f, 0f, 0f, 0f, 1f, 0f)]
    public void Signed_angle_is_the_unsigned_angle_negated_when_the_turn_is_against_the_axis(
        float fx, float fy, float fz, float tx, float ty, float tz, float ax, float ay, float az, float expected)
    {
        var from = new Vec3(fx, fy, fz);
        var to = new Vec3(tx, ty, tz);

        Assert.Equal(expected, Angles.Signed(from, to, new Vec3(ax, ay, az)), 3);
        Assert.Equal(MathF.Abs(expected), Angles.Unsigned(from, to), 3);
    }

    [Fact]
    public void Flat_vectors_measure_like_their_three_dimensional_twins() =>
        Assert.Equal(135f, Angles.Unsigned(new Vec2(1f, 0f), new Vec2(-1f, 1f)), 3);

    /// <summary>
    /// Only exact halves go to the even neighbour: 1.5 and 2.5 both give 2, while 2.51 goes to 3.
    /// Negative values mirror the positive ones.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, -2)]
    [InlineData(-0.5f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.49f, 2)]
    [InlineData(2.51f, 3)]
    [InlineData(-2.51f, -3)]
    public void Rounding_sends_halves_to_the_even_integer(float value, int expected) =>
        Assert.Equal(expected, MathUtil.RoundHalfEven(value));
}
