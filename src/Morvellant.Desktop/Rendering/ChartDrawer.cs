using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>The statistics' charts: flat bars of their tint, each lit along its top like the buttons' rims.</summary>
internal static class ChartDrawer
{
    private const float TopWhiteness = 0.45f;
    private const float TopWidth = 3f;

    public static void Bar(in PictureFrame frame)
    {
        var bounds = frame.Bounds;
        if (bounds.Width <= 0f || bounds.Height <= 0f)
        {
            return;
        }

        Raylib.DrawRectangleRec(bounds, frame.Tint);
        var top = System.Math.Min(bounds.Height, TopWidth * frame.UnitPixels);
        Raylib.DrawRectangleRec(new Rectangle(bounds.X, bounds.Y, bounds.Width, top), ColourMath.Lighten(frame.Tint, TopWhiteness));
    }
}
