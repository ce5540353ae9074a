namespace Morvellant.Desktop;

/// <summary>
/// How big the window opens when the player has not asked for a size. Sizes the player sees
/// (the minimum, a remembered size) are logical: a display at a scale of 2 draws each of their
/// pixels as two, so the window takes twice as many of the monitor's.
/// </summary>
internal static class WindowSizePolicy
{
    /// <summary>
    /// Below this the rings and the buttons around them stop being readable: the interface's
    /// smallest text, fitted to a 480-pixel square (or a 2:3 or 3:2 window 480 on its short side),
    /// is 12 pixels tall, and a smaller window would shrink it further.
    /// </summary>
    public static readonly PixelSize Minimum = new(480, 480);

    /// <summary>
    /// No side beyond this, whatever the monitors: past it the window library fails with an X
    /// protocol error, and GL drivers stop drawing into larger surfaces.
    /// </summary>
    public const int Largest = 16384;

    // Most of the screen's height, leaving room for a panel or a title bar.
    private const float HeightShareOfMonitor = 0.85f;

    // Square: the shape of the interface's square canvas, which every screen then fills with no
    // margins, and of the round board.
    private const float WidthPerHeight = 1f;

    // Never wider than this share of the screen, so a portrait monitor still shows window edges.
    private const float MaximumWidthShareOfMonitor = 0.95f;

    /// <param name="monitor">The monitor's size in its own pixels.</param>
    /// <param name="scale">The display's scale: monitor pixels per logical pixel.</param>
    /// <returns>The window's size in monitor pixels.</returns>
    public static PixelSize DefaultFor(PixelSize monitor, float scale = 1f)
    {
        var height = (int)MathF.Round(monitor.Height * HeightShareOfMonitor);
        var width = (int)MathF.Round(height * WidthPerHeight);
        var widestAllowed = (int)MathF.Round(monitor.Width * MaximumWidthShareOfMonitor);
        if (width > widestAllowed)
        {
            width = widestAllowed;
        }

        return FitTo(new PixelSize(width, height), monitor, scale);
    }

    // Tall ones in the shape the window opens in, then the common wide ones.
    private static readonly PixelSize[] Presets =
    [
        new(640, 800), new(768, 960), new(864, 1080), new(1024, 1280),
        new(1280, 720), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3840, 2160),
    ];

    /// <summary>The sizes offered in the display options that fit a monitor of this logical size, with room for its panels, smallest first.</summary>
    public static IReadOnlyList<PixelSize> Choices(PixelSize monitor)
    {
        var fitting = Presets
            .Where(p => p.Width <= monitor.Width * MaximumWidthShareOfMonitor && p.Height <= monitor.Height * HeightShareOfMonitor)
            .OrderBy(p => (long)p.Width * p.Height)
            .ToList();
        return fitting.Count > 0 ? fitting : [Minimum];
    }

    /// <summary>Why a logical size asked for on the command line cannot be opened here, or null when it can.</summary>
    /// <param name="largestMonitor">The widest and the tallest of the monitors, in their own pixels, which may be two different ones.</param>
    /// <param name="scale">The display's scale: monitor pixels per logical pixel.</param>
    public static string? Refusal(PixelSize asked, PixelSize largestMonitor, float scale = 1f)
    {
        var needed = asked.Scaled(scale);
        return needed.Width <= largestMonitor.Width && needed.Height <= largestMonitor.Height
            ? null
            : $"--size {asked} is larger than the largest monitor here ({largestMonitor.Scaled(1f / scale)})";
    }

    /// <summary>The logical size the window had last time, in monitor pixels, made to fit this monitor, which may be smaller.</summary>
    public static PixelSize Remembered(PixelSize last, PixelSize monitor, float scale = 1f) =>
        FitTo(last.Scaled(scale), monitor, scale);

    // The minimum gives way to the monitor: a window bigger than the screen cannot be used.
    private static PixelSize FitTo(PixelSize size, PixelSize monitor, float scale)
    {
        var minimum = Minimum.Scaled(scale);
        return new(
            Math.Min(monitor.Width, Math.Max(size.Width, minimum.Width)),
            Math.Min(monitor.Height, Math.Max(size.Height, minimum.Height)));
    }
}
