using System.Numerics;
using Morvellant.Tiles.Core;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// The plain tiles: each colour's face carries its own shape, cut in a deep shade of the colour,
/// so the colours can be told apart by shape alone. The shapes stand upright whichever way the
/// tile is turned.
/// </summary>
internal static class EmblemDrawer
{
    // How dark the emblem is against its face: deep enough to read at a glance on every colour.
    private const float EmblemShade = 0.38f;

    /// <summary>A plain tile of the colour: its body, then its emblem standing upright.</summary>
    public static TilePicture PlainTile(HexTileColour colour) =>
        new(Palette.Of(colour), (in PictureFrame frame) => DrawEmblem(frame, colour), markStandsUpright: true, markReach: 0.5f);

    private static void DrawEmblem(in PictureFrame frame, HexTileColour colour)
    {
        var ink = frame.Paint(ColourMath.Shade(Palette.Of(colour), EmblemShade));
        switch (colour)
        {
            case HexTileColour.Red:
                Shapes.Circle(frame, 0f, 0f, 0.33f, ink);
                break;
            case HexTileColour.Teal:
                Triangle(frame, ink);
                break;
            case HexTileColour.Purple:
                Shapes.Fan(frame, [new(0f, -0.42f), new(-0.3f, 0f), new(0f, 0.42f), new(0.3f, 0f)], ink);
                break;
            case HexTileColour.Orange:
                Shapes.Box(frame, -0.27f, -0.27f, 0.27f, 0.27f, ink);
                break;
            case HexTileColour.Pink:
                Star(frame, ink);
                break;
            case HexTileColour.Green:
                Cross(frame, ink);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(colour), colour, "No such tile colour.");
        }
    }

    // Pointing up, and lowered a little so it looks centred rather than top-heavy.
    private static void Triangle(in PictureFrame frame, Color ink)
    {
        Span<Vector2> corners = stackalloc Vector2[3];
        Shapes.Around(corners, 0.42f, -90f, y: 0.04f);
        Shapes.Fan(frame, corners, ink);
    }

    private static void Star(in PictureFrame frame, Color ink)
    {
        Span<Vector2> outline = stackalloc Vector2[10];
        for (var i = 0; i < outline.Length; i++)
        {
            var radius = i % 2 == 0 ? 0.44f : 0.19f;
            var radians = (-90f + (36f * i)) * (MathF.PI / 180f);
            outline[i] = new Vector2(radius * MathF.Cos(radians), 0.03f + (radius * MathF.Sin(radians)));
        }

        Shapes.StarShape(frame, outline, ink);
    }

    private static void Cross(in PictureFrame frame, Color ink)
    {
        const float Arm = 0.38f;
        const float Half = 0.11f;
        Shapes.StarShape(
            frame,
            [
                new(-Half, -Arm), new(Half, -Arm), new(Half, -Half), new(Arm, -Half),
                new(Arm, Half), new(Half, Half), new(Half, Arm), new(-Half, Arm),
                new(-Half, Half), new(-Arm, Half), new(-Arm, -Half), new(-Half, -Half),
            ],
            ink);
    }
}
