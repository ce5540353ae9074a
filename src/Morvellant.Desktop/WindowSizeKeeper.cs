namespace Morvellant.Desktop;

/// <summary>Remembers the window's size for the next start: once a resize has settled, and on the way out.</summary>
internal sealed class WindowSizeKeeper(string folder, PixelSize? alreadySaved, Action<string> log)
{
    // Dragging a window edge resizes it every frame; the size is written once the drag is over.
    private const double SettleSeconds = 0.5;

    private PixelSize? saved = alreadySaved;
    private double? resizedAt;
    private bool failureSaid;

    public void Observe(DesktopWindow window, double nowSeconds)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (window.WasResized)
        {
            resizedAt = nowSeconds;
        }

        if (resizedAt is { } at && nowSeconds - at >= SettleSeconds)
        {
            resizedAt = null;
            Save(window);
        }
    }

    /// <summary>Writes the windowed logical size if it changed; a fullscreen window keeps the size it will return to.</summary>
    public void Save(DesktopWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var size = window.LogicalSize;
        if (window.IsFullscreen || size == saved)
        {
            return;
        }

        if (WindowSizeFile.Write(folder, size))
        {
            saved = size;
        }
        else if (!failureSaid)
        {
            // Said once: a full disk would otherwise be said after every resize.
            failureSaid = true;
            log($"the window's size could not be kept in {Path.Combine(folder, WindowSizeFile.FileName)}; the next start opens at the usual size");
        }
    }
}
