using System.Numerics;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// Where one picture is drawn: a centre and half-size in window pixels, a turn (raylib degrees),
/// the tint every colour of the picture is multiplied by, and how far an animation has played.
/// Pictures are drawn in their own units, where 1 is <see cref="Radius"/> and y points down.
/// </summary>
internal readonly struct PictureFrame
{
    private readonly float cos;
    private readonly float sin;

    public PictureFrame(Vector2 centre, Vector2 extent, float rotation, Color tint, float progress = 0f, float unitPixels = 1f)
    {
        Centre = centre;
        Extent = extent;
        Rotation = rotation;
        Tint = tint;
        Progress = progress;
        UnitPixels = unitPixels;
        var radians = rotation * (MathF.PI / 180f);
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
    }

    public Vector2 Centre { get; }

    /// <summary>Half the width and half the height the picture may fill.</summary>
    public Vector2 Extent { get; }

    public float Rotation { get; }

    public Color Tint { get; }

    public float Progress { get; }

    /// <summary>Pixels per unit of the space the picture lives in (a world unit, a canvas unit).</summary>
    public float UnitPixels { get; }

    /// <summary>Pixels per picture unit: the largest circle that fits the frame.</summary>
    public float Radius => MathF.Min(Extent.X, Extent.Y);

    /// <summary>A point given in picture units, in window pixels.</summary>
    public Vector2 Point(float x, float y)
    {
        var r = Radius;
        return new Vector2(Centre.X + (((x * cos) - (y * sin)) * r), Centre.Y + (((x * sin) + (y * cos)) * r));
    }

    public float Pixels(float units) => units * Radius;

    /// <summary>The whole frame, unturned, in window pixels: for pictures that fill it edge to edge.</summary>
    public Rectangle Bounds => new(Centre.X - Extent.X, Centre.Y - Extent.Y, Extent.X * 2f, Extent.Y * 2f);

    /// <summary>
    /// The same frame standing upright in the window, for symbols: the board turns as play moves
    /// round it, and a shape or a mark must read the same at every turn (a square turned an eighth
    /// would pass for a diamond).
    /// </summary>
    public PictureFrame Upright() => new(Centre, Extent, 0f, Tint, Progress, UnitPixels);

    /// <summary>The same frame grown (or shrunk) about its centre.</summary>
    public PictureFrame Scaled(float factor) => new(Centre, Extent * factor, Rotation, Tint, Progress, UnitPixels);

    /// <summary>A colour of the picture as it is drawn: multiplied by the tint.</summary>
    public Color Paint(Color colour) => ColourMath.Multiply(colour, Tint);
}
