namespace Morvellant.Engine.Math;

/// <summary>
/// Angles between directions, in degrees: the dot product and lengths in single precision as the
/// rules expect, the arc cosine the portable one, so an angle is the same on every system.
/// </summary>
public static class Angles
{
    private const float NearZero = 1e-15f;

    /// <summary>acos of the clamped normalised dot product; 0 when either vector is near zero.</summary>
    public static float Unsigned(Vec3 from, Vec3 to)
    {
        var denominator = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (denominator < NearZero)
        {
            return 0f;
        }

        var dot = System.Math.Clamp(Vec3.Dot(from, to) / denominator, -1f, 1f);
        return (float)PortableMath.Acos(dot) * MathUtil.Rad2Deg;
    }

    /// <summary>The unsigned angle, negative when the cross product of the two points against the axis.</summary>
    public static float Signed(Vec3 from, Vec3 to, Vec3 axis)
    {
        var angle = Unsigned(from, to);
        return Vec3.Dot(axis, Vec3.Cross(from, to)) < 0f ? -angle : angle;
    }

    public static float Unsigned(Vec2 from, Vec2 to) => Unsigned((Vec3)from, (Vec3)to);
}
