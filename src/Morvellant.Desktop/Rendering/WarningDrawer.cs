using System.Numerics;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>The danger marks: a lane that is nearly full, and the node where tiles enter it.</summary>
internal static class WarningDrawer
{
    // The game tints the marks with its warning colour; the fill is a faint wash of it, so the
    // ring's shape, not only its hue, tells a warned node from a tile.
    private static readonly Color Glow = new(255, 255, 255, 70);

    /// <summary>A free node of the warned lane: a soft fill inside a bold ring.</summary>
    public static void LaneNode(in PictureFrame frame)
    {
        Shapes.Hex(frame, 0.86f, frame.Paint(Glow));
        Shapes.HexOutline(frame, 0.94f, 0.14f, frame.Paint(Palette.White));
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
