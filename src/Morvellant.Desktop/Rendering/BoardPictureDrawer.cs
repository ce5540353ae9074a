using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>Pictures that lie on the board rather than being tiles: its backdrop and the path markers.</summary>
internal static class BoardPictureDrawer
{
    // The rings of nodes make a hexagon with corners up and down: a flat-topped one turned a twelfth.
    private const float CornersUp = 30f;

    private static readonly Color Backdrop = new(40, 44, 86, 150);

    /// <summary>The whole board as one faint hexagon with a soft edge.</summary>
    public static void Board(in PictureFrame frame)
    {
        Shapes.Hex(frame, 1f, frame.Paint(Backdrop), CornersUp);
        Shapes.HexOutline(frame, 1f, 0.01f, frame.Paint(Palette.EmptyNodeEdge), CornersUp);
    }

    /// <summary>A soft hexagon outline where the falling tile will land.</summary>
    public static void PathMarker(in PictureFrame frame)
    {
        Shapes.Hex(frame, 0.86f, frame.Paint(ColourMath.Fade(Palette.White, 0.35f)));
        Shapes.HexOutline(frame, 0.9f, 0.1f, frame.Paint(Palette.White));
    }
}
