/*
 * Immutable float colour arithmetic: products tint or fade, Lerp blends, and FromBytes scales byte
 * channels into the same range. Channels are stored unclamped, so a factor above 1 can push them
 * past 1.
 */
namespace Morvellant.Engine.Math;

/// <summary>Red, green, blue and opacity, each 0 to 1.</summary>
public readonly record struct Colour(float r, float g, float b, float a = 1f)
{
    public static readonly Colour White = new(1f, 1f, 1f);
    public static readonly Colour Black = new(0f, 0f, 0f);
    public static readonly Colour Clear = new(0f, 0f, 0f, 0f);

    public Colour WithAlpha(float alpha) => this with { a = alpha };

    public static Colour operator *(Colour x, Colour y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Opacity is scaled too: White * 0.5f gives 0.5 in all four channels. WithAlpha changes
    /// opacity alone.
    /// </summary>
    public static Colour operator *(Colour x, float s) => new(x.r * s, x.g * s, x.b * s, x.a * s);

    public static Colour Lerp(Colour x, Colour y, float t)
    {
        t = MathUtil.Clamp01(t);
        // Alpha blends independently of the colour, so halfway from White to Clear is half-opaque
        // grey.
        return new(x.r + ((y.r - x.r) * t), x.g + ((y.g - x.g) * t), x.b + ((y.b - x.b) * t), x.a + ((y.a - x.a) * t));
    }

    /// <summary>A colour from 0–255 channels, as designers write them.</summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
