using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>The interface's backgrounds, which take their colour from the tint and fill their whole frame.</summary>
internal static class PanelDrawer
{
    // Corner radii in layout units, so corners keep their look at any window size.
    private const float PanelCorner = 36f;
    private const float ButtonCorner = 30f;
    private const int CornerSegments = 8;

    // A button's rim: a lighter line just inside its edge, so it reads as raised off its panel.
    private const float ButtonRimWhiteness = 0.35f;
    private const float ButtonRimWidth = 3f;

    public static void Panel(in PictureFrame frame) => Rounded(frame, PanelCorner, frame.Tint);

    public static void Button(in PictureFrame frame)
    {
        Rounded(frame, ButtonCorner, frame.Tint);
        var rim = ColourMath.Lighten(frame.Tint, ButtonRimWhiteness);
        Raylib.DrawRectangleRoundedLinesEx(Bounds(frame), Roundness(frame, ButtonCorner), CornerSegments, ButtonRimWidth * frame.UnitPixels, rim);
    }

    /// <summary>A plain fill over the whole frame, for covers and fades.</summary>
    public static void Cover(in PictureFrame frame) => Raylib.DrawRectangleRec(Bounds(frame), frame.Tint);

    private static void Rounded(in PictureFrame frame, float corner, Color colour) =>
        Raylib.DrawRectangleRounded(Bounds(frame), Roundness(frame, corner), CornerSegments, colour);

    private static Rectangle Bounds(in PictureFrame frame) =>
        new(frame.Centre.X - frame.Extent.X, frame.Centre.Y - frame.Extent.Y, frame.Extent.X * 2f, frame.Extent.Y * 2f);

    // Raylib's roundness is the corner's share of half the shorter side.
    private static float Roundness(in PictureFrame frame, float corner)
    {
        var shorter = MathF.Min(frame.Extent.X, frame.Extent.Y);
        return shorter > 0f ? MathF.Min(1f, corner * frame.UnitPixels / shorter) : 0f;
    }
}
