using System.Numerics;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// The body every tile shares: a flat face inside a bevelled rim, lit from the top-left of the
/// window whichever way the tile is turned, so the whole board reads as lit by one light.
/// </summary>
internal static class HexTileDrawer
{
    /// <summary>Slightly inside the outer radius, so neighbouring tiles show a hairline of board between them.</summary>
    public const float RimRadius = 0.95f;

    /// <summary>How far the flat face reaches; emblems stay inside it.</summary>
    public const float FaceRadius = 0.76f;

    private const int Sides = 6;

    // Towards the light, in window pixels (y down): up and a little left.
    private static readonly Vector2 TowardsLight = Vector2.Normalize(new Vector2(-0.45f, -1f));

    private const float LitRimWhiteness = 0.45f;
    private const float ShadedRimDarkness = 0.55f;

    public static void Draw(in PictureFrame frame, Color face)
    {
        DrawRim(frame, face);
        Shapes.Hex(frame, FaceRadius, frame.Paint(face));
    }

    /// <summary>
    /// Whether the body drawn in this frame may come within <paramref name="distance"/> pixels of
    /// <paramref name="point"/>. It may answer yes for a point a little farther off, never no for a
    /// nearer one: a point beyond the band between two opposite sides is at least that far past it,
    /// and so is one beyond the circle through the corners.
    /// </summary>
    public static bool BodyComesWithin(in PictureFrame frame, Vector2 point, float distance)
    {
        var offset = point - frame.Centre;

        // Beyond the circle round the corners, with half a pixel more for the edge's pixels.
        var circle = frame.Pixels(RimRadius) + 0.5f + distance;
        if (offset.LengthSquared() >= circle * circle)
        {
            return false;
        }

        // From the centre to the middle of a side, and the same half pixel.
        var apothem = (frame.Pixels(RimRadius) * MathF.Cos(MathF.PI / Sides)) + 0.5f;
        for (var side = 0; side < Sides / 2; side++)
        {
            var radians = ((side * 60f) + 30f + frame.Rotation) * (MathF.PI / 180f);
            var across = MathF.Abs(Vector2.Dot(offset, new Vector2(MathF.Cos(radians), MathF.Sin(radians))));
            if (across - apothem >= distance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The rim alone, shaded from <paramref name="colour"/>, for tiles that paint their own face.
    /// Six trapezoids round the face rather than a hexagon under it, so a fading tile shows no
    /// darker overlap where the rim and face would have been drawn twice.
    /// </summary>
    public static void DrawRim(in PictureFrame frame, Color colour)
    {
        var rim = frame.Paint(colour);
        Span<Vector2> outer = stackalloc Vector2[Sides];
        Span<Vector2> inner = stackalloc Vector2[Sides];
        Shapes.Around(outer, RimRadius, 0f);
        Shapes.Around(inner, FaceRadius, 0f);
        var lit = ColourMath.Lighten(rim, LitRimWhiteness);
        var shaded = ColourMath.Shade(rim, ShadedRimDarkness);
        for (var side = 0; side < Sides; side++)
        {
            var next = (side + 1) % Sides;
            var facing = (side * 60f) + 30f + frame.Rotation;
            var radians = facing * (MathF.PI / 180f);
            var light = Vector2.Dot(new Vector2(MathF.Cos(radians), MathF.Sin(radians)), TowardsLight);
            var shade = ColourMath.Mix(shaded, lit, (light + 1f) / 2f);
            var a = frame.Point(outer[side].X, outer[side].Y);
            var b = frame.Point(outer[next].X, outer[next].Y);
            var c = frame.Point(inner[next].X, inner[next].Y);
            var d = frame.Point(inner[side].X, inner[side].Y);
            Shapes.Triangle(a, b, c, shade);
            Shapes.Triangle(a, c, d, shade);
        }
    }
}
