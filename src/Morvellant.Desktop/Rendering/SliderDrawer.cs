using System.Numerics;
using Morvellant.Engine.Math;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// A slider: a dark track across its frame, a gold fill up to its value (the frame's progress) and
/// a round handle there, all in the tint of the slider's state.
/// </summary>
internal static class SliderDrawer
{
    private const float TrackShareOfHeight = 0.3f;
    private const float HandleShareOfHeight = 0.45f;
    private const int CornerSegments = 6;

    public static void Slider(in PictureFrame frame)
    {
        var area = frame.Bounds;
        var trackHeight = area.Height * TrackShareOfHeight;
        var middle = frame.Centre.Y;
        var track = new Rectangle(area.X, middle - (trackHeight / 2f), area.Width, trackHeight);
        Raylib.DrawRectangleRounded(track, 1f, CornerSegments, frame.Paint(Palette.SliderTrack));

        var filled = area.Width * MathUtil.Clamp01(frame.Progress);
        if (filled > 0f)
        {
            Raylib.DrawRectangleRounded(track with { Width = filled }, 1f, CornerSegments, frame.Paint(Palette.Gold));
        }

        Raylib.DrawCircleV(new Vector2(area.X + filled, middle), area.Height * HandleShareOfHeight, frame.Paint(Palette.Ink));
    }
}
