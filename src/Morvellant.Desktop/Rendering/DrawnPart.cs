using System.Numerics;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// One thing a frame draws, as a later frame compares it: the rectangle of the window it may put
/// pixels in (taken a little wide, never narrow), a digest of everything else that decides its
/// pixels, and, for what the camera places, where its centre is and how far it is turned.
/// </summary>
internal readonly record struct DrawnPart(Rectangle Bounds, ulong Look, Vector2 Centre = default, float Turn = 0f, float Radius = 0f)
{
    // The camera settles by ever smaller steps, the last of them a float's last bits: a move this
    // small, in pixels, is no move, since the rasteriser places corners in 1/256ths of a pixel.
    private const float Still = 1f / 1024f;

    /// <summary>Whether the part draws the same as <paramref name="other"/>, give or take a move too small to show.</summary>
    public bool LooksLike(in DrawnPart other) =>
        Look == other.Look
        && Vector2.DistanceSquared(Centre, other.Centre) <= Still * Still
        && MathF.Abs(Turn - other.Turn) * (MathF.PI / 180f) * MathF.Max(Radius, other.Radius) <= Still;

    /// <summary>The square reaching <paramref name="reach"/> pixels every way from <paramref name="centre"/>.</summary>
    public static Rectangle Around(Vector2 centre, float reach) => new(centre.X - reach, centre.Y - reach, 2f * reach, 2f * reach);

    /// <summary>Whether two rectangles share any area.</summary>
    public static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
