using Morvellant.Platform.Writing;

namespace Morvellant.Desktop;

/// <summary>
/// Remembers the window's size for the next start: once a resize has settled, and on the way out.
/// The file is written on the writer's thread; the job is made once and given the latest size.
/// </summary>
/// <param name="log">Told on the game thread, once, that the size could not be kept.</param>
internal sealed class WindowSizeKeeper(string folder, PixelSize? alreadySaved, BackgroundWriter writer, Action<string> log) : IWriteJob
{
    // Dragging a window edge resizes it every frame; the size is written once the drag is over.
    private const double SettleSeconds = 0.5;

    private readonly Lock gate = new();
    private PixelSize? saved = alreadySaved;
    private PixelSize toWrite;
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

        saved = size;
        lock (gate)
        {
            toWrite = size;
        }

        writer.Post(this);
    }

    public void Run()
    {
        PixelSize size;
        lock (gate)
        {
            size = toWrite;
        }

        // Said once: a full disk would otherwise be said after every resize.
        if (!WindowSizeFile.Write(folder, size) && !failureSaid)
        {
            failureSaid = true;
            writer.Report(log, $"the window's size could not be kept in {Path.Combine(folder, WindowSizeFile.FileName)}; the next start opens at the usual size");
        }
    }
}
