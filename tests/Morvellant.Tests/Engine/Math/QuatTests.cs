/*
 * Tests quaternion rotations: the order in which Euler angles apply, reading those angles back,
 * and blending by Nlerp. Comparisons go through the Approx helpers, either on vectors or on whole
 * rotations where different angles may describe the same turn.
 */
using Morvellant.Engine.Math;
using Morvellant.Tests.Engine.Core;

namespace Morvellant.Tests.Engine.Math;

public class QuatTests
{
    /// <summary>
    /// The single-axis rows fix the direction of each turn; the mixed rows fix the order. For (0,
    /// 90, 90), z takes +x to +y and y leaves it there; with y first, +x would go to −z and stay.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]
    // z first, then x, then y: up turns to +z about x, then to +x about y.
    [InlineData(90f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void Euler_turns_about_z_then_x_then_y(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        Approx.Equal(new Vec3(ex, ey, ez), Quat.Euler(x, y, z) * new Vec3(vx, vy, vz));

    /// <summary>
    /// Angles come back in 0 to 360, so −45 is expected as 315. With x at ±90 the y and z turns
    /// share one axis and cannot be told apart, so those rows have z = 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 170f, -100f)]
    [InlineData(80f, 300f, 5f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(-89f, 1f, 359f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 30f, 0f)]
    public void Euler_angles_read_back_as_given_when_x_is_within_a_quarter_turn(float x, float y, float z) =>
        Approx.Equal(new Vec3(MathUtil.Wrap360(x), MathUtil.Wrap360(y), MathUtil.Wrap360(z)), Quat.Euler(x, y, z).EulerAngles);

    /// <summary>
    /// Here the angles may come back different, so only the rotation is compared: (120, 40, 250) is
    /// the same turn as (60, 220, 70), and at x = ±90 many pairs of y and z fit.
    /// </summary>
    [Theory]
    [InlineData(120f, 40f, 250f)]
    [InlineData(90f, 0f, 30f)]
    [InlineData(-90f, 45f, 45f)]
    [InlineData(180f, 180f, 180f)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);

        Approx.SameRotation(q, Quat.Euler(q.EulerAngles));
    }

    [Fact]
    public void Nlerp_takes_the_short_way_round()
    {
        // 300° is 60° the other way; halfway is −30°, not 150°.
        var halfway = Quat.Nlerp(Quat.Identity, Quat.AngleAxis(300f, Vec3.Forward), 0.5f);

        // −30° reads back as 330 because Euler angles are given from 0 to 360.
        Approx.Equal(new Vec3(0f, 0f, 330f), halfway.EulerAngles);
    }

    /// <summary>
    /// Values of t outside 0 to 1 stop at the ends: −1 acts as 0 and 3 as 1, so the blend never
    /// goes past 40°.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 10f)]
    [InlineData(1f, 40f)]
    [InlineData(3f, 40f)]
    public void Nlerp_clamps_t(float t, float expectedDegrees) =>
        Approx.SameRotation(
            Quat.AngleAxis(expectedDegrees, Vec3.Forward),
            Quat.Nlerp(Quat.Identity, Quat.AngleAxis(40f, Vec3.Forward), t));
}
