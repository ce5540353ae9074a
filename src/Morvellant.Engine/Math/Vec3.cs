/*
 * Immutable vector arithmetic beneath the engine's rotations and angles. Quat rotates vectors
 * through Cross and takes its Euler axes from Up, Right and Forward, while Angles builds on Dot,
 * Cross and SqrMagnitude. Changing a sign or an axis here therefore changes both.
 */
namespace Morvellant.Engine.Math;

/// <summary>Three single-precision floats: board and world positions, x right, y up, z towards the viewer.</summary>
public readonly record struct Vec3(float x, float y, float z)
{
    public static readonly Vec3 Zero = new(0f, 0f, 0f);
    public static readonly Vec3 One = new(1f, 1f, 1f);
    public static readonly Vec3 Up = new(0f, 1f, 0f);
    public static readonly Vec3 Right = new(1f, 0f, 0f);
    public static readonly Vec3 Forward = new(0f, 0f, 1f);

    /// <summary>
    /// Avoids the square root; Angles multiplies two of these under a single root.
    /// </summary>
    public float SqrMagnitude => (x * x) + (y * y) + (z * z);
    public float Magnitude => MathF.Sqrt(SqrMagnitude);

    public Vec3 Normalized
    {
        get
        {
            var m = Magnitude;
            // Lengths of 1e-5 or less give Zero rather than dividing by almost nothing, so the
            // result is not always a unit vector.
            return m > 1e-5f ? this / m : Zero;
        }
    }

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vec3 operator -(Vec3 a) => new(-a.x, -a.y, -a.z);
    public static Vec3 operator *(Vec3 a, float s) => new(a.x * s, a.y * s, a.z * s);
    public static Vec3 operator *(float s, Vec3 a) => a * s;
    public static Vec3 operator /(Vec3 a, float s) => new(a.x / s, a.y / s, a.z / s);

    public static float Dot(Vec3 a, Vec3 b) => (a.x * b.x) + (a.y * b.y) + (a.z * b.z);

    /// <summary>
    /// Order matters: Right × Up is Forward, and swapping the operands negates the result.
    /// Angles.Signed takes its sign from this.
    /// </summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new((a.y * b.z) - (a.z * b.y), (a.z * b.x) - (a.x * b.z), (a.x * b.y) - (a.y * b.x));

    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static Vec3 Lerp(Vec3 a, Vec3 b, float t)
    {
        // Outside [0, 1], t is held at the nearer end, so t = -0.5 returns a for finite inputs.
        t = MathUtil.Clamp01(t);
        return new(a.x + ((b.x - a.x) * t), a.y + ((b.y - a.y) * t), a.z + ((b.z - a.z) * t));
    }

    public static float Distance(Vec3 a, Vec3 b) => (a - b).Magnitude;

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:0.###}, {y:0.###}, {z:0.###})");
}
