using System.Numerics;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>A slider: a dark track, a gold fill up to its value and a round handle, all in its state's tint.</summary>
internal static class SliderDrawer
{
    private const float TrackShareOfHeight = 0.3f;
    private const float HandleShareOfHeight = 0.45f;
    private const int CornerSegments = 6;

    public static void Draw(Slider slider, Rectangle area)
    {
        var tint = ColourMath.From(PanelGroup.Faded(Colour.White * slider.Tint, slider.SceneObject));
        if (tint.A == 0)
        {
            return;
        }

        var trackHeight = area.Height * TrackShareOfHeight;
        var middle = area.Y + (area.Height / 2f);
        var track = new Rectangle(area.X, middle - (trackHeight / 2f), area.Width, trackHeight);
        Raylib.DrawRectangleRounded(track, 1f, CornerSegments, ColourMath.Multiply(Palette.SliderTrack, tint));

        var filled = area.Width * MathUtil.Clamp01(slider.NormalizedValue);
        if (filled > 0f)
        {
            Raylib.DrawRectangleRounded(track with { Width = filled }, 1f, CornerSegments, ColourMath.Multiply(Palette.Gold, tint));
        }

        Raylib.DrawCircleV(new Vector2(area.X + filled, middle), area.Height * HandleShareOfHeight, ColourMath.Multiply(Palette.Ink, tint));
    }
}
