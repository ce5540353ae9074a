using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>The interface's backgrounds and frames, which take their colour from the tint and fill their whole frame.</summary>
internal static class PanelDrawer
{
    // Corner radii in layout units, so corners keep their look at any window size.
    private const float PanelCorner = 36f;
    private const float ButtonCorner = 30f;
    private const int CornerSegments = 8;

    // A button's rim: a lighter line just inside its edge, so it reads as raised off its panel.
    private const float ButtonRimWhiteness = 0.35f;
    private const float ButtonRimWidth = 3f;

    // The ring round a chosen button: bold enough to tell the chosen one at a glance, with corners
    // that follow the button's own at the ring's distance from it.
    private const float SelectionWidth = 7f;
    private const float SelectionCorner = ButtonCorner + 8f;

    public static void Panel(in PictureFrame frame) => Rounded(frame, PanelCorner, frame.Tint);

    public static void Button(in PictureFrame frame)
    {
        Rounded(frame, ButtonCorner, frame.Tint);
        var rim = ColourMath.Lighten(frame.Tint, ButtonRimWhiteness);
        Raylib.DrawRectangleRoundedLinesEx(frame.Bounds, Roundness(frame, ButtonCorner), CornerSegments, ButtonRimWidth * frame.UnitPixels, rim);
    }

    /// <summary>A ring along the inside of the frame, which stands a little proud of the button it marks.</summary>
    public static void Selection(in PictureFrame frame)
    {
        // Raylib strokes a rounded outline outside its rectangle, so the rectangle is inset by the width.
        var width = SelectionWidth * frame.UnitPixels;
        var bounds = frame.Bounds;
        var inset = new Rectangle(bounds.X + width, bounds.Y + width, bounds.Width - (2f * width), bounds.Height - (2f * width));
        if (inset.Width > 0f && inset.Height > 0f)
        {
            var roundness = Roundness(inset, (SelectionCorner - SelectionWidth) * frame.UnitPixels);
            Raylib.DrawRectangleRoundedLinesEx(inset, roundness, CornerSegments, width, frame.Tint);
        }
    }

    // The focus ring stands clear of the control, outside any choice mark round it, and is thicker
    // than that mark so it is the first thing the eye finds; all of it fits in the gap between two
    // option rows, so it never covers the buttons of the next one.
    private const float FocusGap = 10f;
    private const float FocusWidth = 8f;
    private const float FocusEdgeWidth = 2f;

    // In a small window the layout units shrink, but the ring never goes below these pixels.
    private const float FocusMinGapPixels = 5f;
    private const float FocusMinWidthPixels = 4f;
    private const float FocusMinEdgePixels = 1.5f;

    /// <summary>How far the focus ring reaches past its control's edges, in pixels.</summary>
    public static float FocusReach(float unitPixels)
    {
        var (gap, ring, edge) = FocusWidths(unitPixels);
        return gap + ring + edge;
    }

    /// <summary>The focus ring round a control's rectangle, in layout units scaled by <paramref name="unitPixels"/>.</summary>
    public static void Focus(Rectangle control, float unitPixels)
    {
        var (gap, ring, edge) = FocusWidths(unitPixels);
        var corner = (ButtonCorner * unitPixels) + gap;
        var bounds = Grown(control, gap);
        var roundness = Roundness(bounds, corner);
        Raylib.DrawRectangleRoundedLinesEx(Grown(bounds, -edge), roundness, CornerSegments, edge, Palette.FocusEdge);
        Raylib.DrawRectangleRoundedLinesEx(bounds, roundness, CornerSegments, ring, Palette.Focus);
        Raylib.DrawRectangleRoundedLinesEx(Grown(bounds, ring), Roundness(Grown(bounds, ring), corner + ring), CornerSegments, edge, Palette.FocusEdge);
    }

    private static (float Gap, float Ring, float Edge) FocusWidths(float unitPixels) => (
        MathF.Max(FocusGap * unitPixels, FocusMinGapPixels),
        MathF.Max(FocusWidth * unitPixels, FocusMinWidthPixels),
        MathF.Max(FocusEdgeWidth * unitPixels, FocusMinEdgePixels));

    /// <summary>A plain fill over the whole frame, for covers and fades.</summary>
    public static void Cover(in PictureFrame frame) => Raylib.DrawRectangleRec(frame.Bounds, frame.Tint);

    private static void Rounded(in PictureFrame frame, float corner, Color colour) =>
        Raylib.DrawRectangleRounded(frame.Bounds, Roundness(frame, corner), CornerSegments, colour);

    private static float Roundness(in PictureFrame frame, float corner) => Roundness(frame.Bounds, corner * frame.UnitPixels);

    /// <summary>The rectangle grown by <paramref name="by"/> pixels on every side.</summary>
    public static Rectangle Grown(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    // Raylib's roundness is the corner's share of half the shorter side.
    private static float Roundness(Rectangle bounds, float cornerPixels)
    {
        var shorter = MathF.Min(bounds.Width, bounds.Height) / 2f;
        return shorter > 0f ? MathF.Min(1f, cornerPixels / shorter) : 0f;
    }
}
