using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>The one game window: opening it at a size that suits the screen, fullscreen, closing it.</summary>
internal sealed class DesktopWindow : IDisposable
{
    private const string Title = "Morvellant";

    // Used when the monitor does not say how fast it refreshes.
    private const int FallbackFramesPerSecond = 60;

    private DesktopWindow()
    {
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <returns>The open window, or null when there is no display to open it on.</returns>
    public static DesktopWindow? TryOpen(CommandLineOptions options)
    {
        if (!DisplayProbe.CanOpenDisplay())
        {
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Opened hidden and shown once sized, so it never flashes at a provisional size.
        Raylib.SetConfigFlags(
            ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        var provisional = options.Size ?? WindowSizePolicy.Minimum;
        Raylib.InitWindow(provisional.Width, provisional.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        // Escape is the game's back key, not a way to quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSizePolicy.Minimum.Width, WindowSizePolicy.Minimum.Height);

        var monitor = Raylib.GetCurrentMonitor();
        if (options.Size is null)
        {
            FitTo(monitor);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }

        var refreshRate = Raylib.GetMonitorRefreshRate(monitor);
        Raylib.SetTargetFPS(refreshRate > 0 ? refreshRate : FallbackFramesPerSecond);
        return new DesktopWindow();
    }

    public void HandleFullscreenKey()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    // Borderless fullscreen keeps the desktop's video mode, so switching is instant and
    // leaves other windows where they were.
    private static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    private static void FitTo(int monitor)
    {
        var monitorSize = new PixelSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var size = WindowSizePolicy.DefaultFor(monitorSize);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(size.Width, size.Height);
        Raylib.SetWindowPosition(
            (int)origin.X + ((monitorSize.Width - size.Width) / 2),
            (int)origin.Y + ((monitorSize.Height - size.Height) / 2));
    }
}
