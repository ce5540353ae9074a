using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>
/// How many window pixels stand for one of the desktop's logical pixels: 2 on a display set to
/// double size (Xft.dpi 192 under X, 200 % on Windows). The window is sized in window pixels and
/// drawn at that resolution, so text, tiles and the grid stay crisp; sizes the player sees and
/// the game remembers are logical. On macOS the window system already counts in logical points.
/// </summary>
internal static class DisplayScale
{
    // Past these a reported scale is a fault of the report, not a real display.
    private const float Smallest = 0.5f;
    private const float Largest = 4f;

    /// <remarks>Needs the window open; read again when it may have moved to another monitor.</remarks>
    public static float Current() => OperatingSystem.IsMacOS() ? 1f : Usable(Raylib.GetWindowScaleDPI().X);

    public static float Usable(float reported) =>
        float.IsFinite(reported) && reported >= Smallest ? MathF.Min(reported, Largest) : 1f;
}
