namespace Morvellant.Desktop;

/// <summary>How big the window opens when the player has not asked for a size.</summary>
internal static class WindowSizePolicy
{
    /// <summary>Below this the rings and the buttons around them stop being readable.</summary>
    public static readonly PixelSize Minimum = new(480, 480);

    /// <summary>
    /// No side beyond this, whatever the monitors: past it the window library fails with an X
    /// protocol error, and GL drivers stop drawing into larger surfaces.
    /// </summary>
    public const int Largest = 16384;

    // Most of the screen's height, leaving room for a panel or a title bar.
    private const float HeightShareOfMonitor = 0.85f;

    // The board is round and the interface sits above and below it, so a slightly tall window
    // wastes the least space.
    private const float WidthPerHeight = 0.8f;

    // Never wider than this share of the screen, so a portrait monitor still shows window edges.
    private const float MaximumWidthShareOfMonitor = 0.95f;

    public static PixelSize DefaultFor(PixelSize monitor)
    {
        var height = (int)MathF.Round(monitor.Height * HeightShareOfMonitor);
        var width = (int)MathF.Round(height * WidthPerHeight);
        var widestAllowed = (int)MathF.Round(monitor.Width * MaximumWidthShareOfMonitor);
        if (width > widestAllowed)
        {
            width = widestAllowed;
        }

        return FitTo(new PixelSize(width, height), monitor);
    }

    /// <summary>Why a size asked for on the command line cannot be opened here, or null when it can.</summary>
    /// <param name="largestMonitor">The widest and the tallest of the monitors, which may be two different ones.</param>
    public static string? Refusal(PixelSize asked, PixelSize largestMonitor) =>
        asked.Width <= largestMonitor.Width && asked.Height <= largestMonitor.Height
            ? null
            : $"--size {asked} is larger than the largest monitor here ({largestMonitor})";

    /// <summary>The size the window had last time, made to fit this monitor, which may be smaller.</summary>
    public static PixelSize Remembered(PixelSize last, PixelSize monitor) => FitTo(last, monitor);

    // The minimum gives way to the monitor: a window bigger than the screen cannot be used.
    private static PixelSize FitTo(PixelSize size, PixelSize monitor) =>
        new(
            Math.Min(monitor.Width, Math.Max(size.Width, Minimum.Width)),
            Math.Min(monitor.Height, Math.Max(size.Height, Minimum.Height)));
}
