namespace Morvellant.Engine.Math;

/// <summary>
/// A rotation kept as a unit quaternion. Euler angles are degrees about x, y and z, applied z first,
/// then x, then y, and read back in [0, 360).
/// </summary>
public readonly record struct Quat(float x, float y, float z, float w)
{
    public static readonly Quat Identity = new(0f, 0f, 0f, 1f);

    public static Quat AngleAxis(float degrees, Vec3 axis)
    {
        var n = axis.Normalized;
        var half = degrees * MathUtil.Deg2Rad * 0.5f;
        var s = (float)PortableMath.Sin(half);
        return new Quat(n.x * s, n.y * s, n.z * s, (float)PortableMath.Cos(half));
    }

    public static Quat Euler(float x, float y, float z) =>
        AngleAxis(y, Vec3.Up) * AngleAxis(x, Vec3.Right) * AngleAxis(z, Vec3.Forward);

    public static Quat Euler(Vec3 degrees) => Euler(degrees.x, degrees.y, degrees.z);

    public static Quat operator *(Quat a, Quat b) => new(
        (a.w * b.x) + (a.x * b.w) + (a.y * b.z) - (a.z * b.y),
        (a.w * b.y) - (a.x * b.z) + (a.y * b.w) + (a.z * b.x),
        (a.w * b.z) + (a.x * b.y) - (a.y * b.x) + (a.z * b.w),
        (a.w * b.w) - (a.x * b.x) - (a.y * b.y) - (a.z * b.z));

    public static Vec3 operator *(Quat q, Vec3 v)
    {
        // v' = v + 2w(q×v) + 2 q×(q×v)
        var u = new Vec3(q.x, q.y, q.z);
        var t = Vec3.Cross(u, v) * 2f;
        return v + (t * q.w) + Vec3.Cross(u, t);
    }

    public Quat Inverse => new(-x, -y, -z, w);

    public Quat Normalized
    {
        get
        {
            var m = MathF.Sqrt((x * x) + (y * y) + (z * z) + (w * w));
            return m < 1e-12f ? Identity : new Quat(x / m, y / m, z / m, w / m);
        }
    }

    public static float Dot(Quat a, Quat b) => (a.x * b.x) + (a.y * b.y) + (a.z * b.z) + (a.w * b.w);

    /// <summary>Normalised linear interpolation along the shorter way round; t is clamped to [0, 1].</summary>
    public static Quat Nlerp(Quat a, Quat b, float t)
    {
        t = MathUtil.Clamp01(t);
        if (Dot(a, b) < 0f)
        {
            b = new Quat(-b.x, -b.y, -b.z, -b.w);
        }

        var s = 1f - t;
        return new Quat((a.x * s) + (b.x * t), (a.y * s) + (b.y * t), (a.z * s) + (b.z * t), (a.w * s) + (b.w * t)).Normalized;
    }

    /// <summary>The Euler angles in degrees, each in [0, 360).</summary>
    public Vec3 EulerAngles
    {
        get
        {
            // Matrix entries of the rotation (rows m0.., columns ..0).
            var m02 = 2f * ((x * z) + (w * y));
            var m10 = 2f * ((x * y) + (w * z));
            var m11 = 1f - (2f * ((x * x) + (z * z)));
            var m12 = 2f * ((y * z) - (w * x));
            var m22 = 1f - (2f * ((x * x) + (y * y)));
            var m00 = 1f - (2f * ((y * y) + (z * z)));
            var m20 = 2f * ((x * z) - (w * y));

            var sinX = System.Math.Clamp(-m12, -1f, 1f);
            float ex, ey, ez;
            // asin loses most of its precision near ±90° (x = 90 read back as 89.97); atan2 of
            // sin x over cos x, both taken from the matrix, keeps it.
            ex = (float)PortableMath.Atan2(sinX, MathF.Sqrt((m10 * m10) + (m11 * m11)));
            if (MathF.Abs(sinX) < 0.99999f)
            {
                ey = (float)PortableMath.Atan2(m02, m22);
                ez = (float)PortableMath.Atan2(m10, m11);
            }
            else
            {
                ey = (float)PortableMath.Atan2(-m20, m00);
                ez = 0f;
            }

            return new Vec3(Degrees(ex), Degrees(ey), Degrees(ez));
        }
    }

    public Vec3 Up => this * Vec3.Up;

    private static float Degrees(float radians) => MathUtil.Wrap360(radians * MathUtil.Rad2Deg);
    public Vec3 Forward => this * Vec3.Forward;
    public Vec3 Right => this * Vec3.Right;
}
