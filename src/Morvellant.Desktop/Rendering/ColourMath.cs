using Morvellant.Engine.Math;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>Colour arithmetic in raylib's byte channels.</summary>
internal static class ColourMath
{
    public static Color From(Colour colour) => new(Channel(colour.r), Channel(colour.g), Channel(colour.b), Channel(colour.a));

    public static Color Multiply(Color x, Color y) =>
        new((byte)(x.R * y.R / 255), (byte)(x.G * y.G / 255), (byte)(x.B * y.B / 255), (byte)(x.A * y.A / 255));

    /// <summary>Darker towards 0, unchanged at 1; opacity kept.</summary>
    public static Color Shade(Color colour, float factor) =>
        new(Channel(colour.R * factor / 255f), Channel(colour.G * factor / 255f), Channel(colour.B * factor / 255f), colour.A);

    /// <summary>Part of the way to white; opacity kept.</summary>
    public static Color Lighten(Color colour, float towardsWhite) => Mix(colour, new Color(255, 255, 255, (int)colour.A), towardsWhite);

    public static Color Mix(Color from, Color to, float t) =>
        new(Lerp(from.R, to.R, t), Lerp(from.G, to.G, t), Lerp(from.B, to.B, t), Lerp(from.A, to.A, t));

    /// <summary>The same colour with its opacity scaled.</summary>
    public static Color Fade(Color colour, float opacity) => colour with { A = Channel(colour.A * opacity / 255f) };

    /// <summary>What blending <paramref name="top"/> over the opaque <paramref name="below"/> gives, as one opaque colour.</summary>
    public static Color Over(Color top, Color below) => Mix(below with { A = 255 }, top with { A = 255 }, top.A / 255f);

    private static byte Lerp(byte from, byte to, float t) => Channel((from + ((to - from) * Math.Clamp(t, 0f, 1f))) / 255f);

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
