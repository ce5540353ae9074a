/*
 * Immutable pairs with componentwise arithmetic, where each operation returns a new value. The
 * conversion to Vec3 lets two-dimensional callers reuse three-dimensional code, as Angles does.
 */
namespace Morvellant.Engine.Math;

/// <summary>Two single-precision floats: screen positions (pixels, origin bottom-left, y up) and fractions.</summary>
public readonly record struct Vec2(float x, float y)
{
    public static readonly Vec2 Zero = new(0f, 0f);
    public static readonly Vec2 One = new(1f, 1f);
    public static readonly Vec2 Up = new(0f, 1f);

    public float SqrMagnitude => (x * x) + (y * y);
    public float Magnitude => MathF.Sqrt(SqrMagnitude);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    public static Vec2 operator *(Vec2 a, float s) => new(a.x * s, a.y * s);
    /// <summary>
    /// Float division does not throw; a zero divisor yields infinities or NaN.
    /// </summary>
    public static Vec2 operator /(Vec2 a, float s) => new(a.x / s, a.y / s);

    public static float Dot(Vec2 a, Vec2 b) => (a.x * b.x) + (a.y * b.y);

    public static Vec2 Scale(Vec2 a, Vec2 b) => new(a.x * b.x, a.y * b.y);

    public static Vec2 Lerp(Vec2 a, Vec2 b, float t)
    {
        // Clamping prevents overshoot: t = 1.5 acts as 1.
        t = MathUtil.Clamp01(t);
        return new(a.x + ((b.x - a.x) * t), a.y + ((b.y - a.y) * t));
    }

    /// <summary>
    /// With z at 0, lengths and dot products carry over unchanged.
    /// </summary>
    public static implicit operator Vec3(Vec2 v) => new(v.x, v.y, 0f);

    /// <summary>
    /// The invariant culture keeps a point as the decimal separator on every machine.
    /// </summary>
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:0.###}, {y:0.###})");
}
