using System.Numerics;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>The danger marks: a lane that is nearly full, and the node where tiles enter it.</summary>
internal static class WarningDrawer
{
    // The game tints the marks with its warning colour; the fill is a faint wash of it, so the
    // ring's shape, not only its hue, tells a warned node from a tile.
    private static readonly Color Glow = new(255, 255, 255, 70);

    // Hazard stripes across the node, as far apart as they are wide: no tile has stripes, so the
    // lane reads as a warning by its shape alone, whatever colours the eye can tell apart.
    private const float StripeReach = 0.62f;
    private const float StripeWidth = 0.16f;
    private static readonly float[] StripeOffsets = [-0.36f, 0f, 0.36f];

    /// <summary>A free node of the warned lane: a soft fill crossed by stripes, inside a bold ring.</summary>
    public static void LaneNode(in PictureFrame frame)
    {
        Shapes.Hex(frame, 0.86f, frame.Paint(Glow));
        var stripe = frame.Paint(Palette.White);
        var along = new Vector2(0.7071f, -0.7071f);
        var across = new Vector2(0.7071f, 0.7071f);
        foreach (var offset in StripeOffsets)
        {
            var half = MathF.Sqrt((StripeReach * StripeReach) - (offset * offset));
            Shapes.Stroke(frame, (across * offset) - (along * half), (across * offset) + (along * half), StripeWidth, stripe);
        }

        Shapes.HexOutline(frame, 0.94f, 0.14f, stripe);
    }

    /// <summary>
    /// The entry: a ring round the node and, just above it and upright whatever the board's turn,
    /// a chevron pointing in, clear of the tile that is entering.
    /// </summary>
    public static void Entry(in PictureFrame frame)
    {
        Shapes.HexOutline(frame, 1.05f, 0.18f, frame.Paint(Palette.White));
        var upright = frame.Upright();
        Span<Vector2> chevron = [new(-0.38f, -1.6f), new(0f, -1.28f), new(0.38f, -1.6f)];
        Shapes.Path(upright, chevron, 0.15f, upright.Paint(Palette.White));
    }
}
