using Morvellant.Desktop.Branding;
using Morvellant.Desktop.Input;
using Morvellant.Engine.Input;
using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>The one game window: opening it at a size that suits the screen, fullscreen, closing it.</summary>
internal sealed class DesktopWindow : IDisposable
{
    private const string Title = "Morvellant";

    // Used when the monitor does not say how fast it refreshes.
    private const int FallbackFramesPerSecond = 60;

    private bool closeRequested;

    private DesktopWindow()
    {
    }

    /// <summary>The player closed the window, or the game asked to quit.</summary>
    public bool ShouldClose => closeRequested || Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>The window's size as the player's desktop counts it, which is what is remembered.</summary>
    public PixelSize LogicalSize
    {
        get
        {
            var scale = DisplayScale.Current();
            return new PixelSize((int)MathF.Round(Width / scale), (int)MathF.Round(Height / scale));
        }
    }

    public bool WasResized => Raylib.IsWindowResized();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <param name="size">Exactly this logical size, as asked for on the command line.</param>
    /// <param name="remembered">The logical size it had last time, fitted to the monitor, when no size was asked for.</param>
    /// <param name="fullscreen">Start fullscreen.</param>
    /// <param name="capFrameRate">Draw no faster than the monitor refreshes; runs that count frames go as fast as they can.</param>
    /// <param name="sizeRefusal">Why <paramref name="size"/> cannot be opened on these monitors, when it cannot.</param>
    /// <returns>The open window, or null when there is no display to open it on or the size does not fit.</returns>
    public static DesktopWindow? TryOpen(PixelSize? size, PixelSize? remembered, bool fullscreen, bool capFrameRate, out string? sizeRefusal)
    {
        sizeRefusal = null;
        using var display = DisplayProbe.Connect();
        if (display is null)
        {
            return null;
        }

        // Opened hidden and shown once sized, so it never flashes at a provisional size. Raylib's
        // own high-DPI mode is left off except on macOS: elsewhere it takes window sizes in device
        // pixels but draws at double scale, and draws layers at the logical resolution; sizing and
        // drawing in device pixels, with the scale applied to sizes here, shows all of it crisply.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(OperatingSystem.IsMacOS() ? flags | ConfigFlags.HighDpiWindow : flags);
        // Opened small, since the monitors and their scale can only be asked once there is a window.
        Raylib.InitWindow(WindowSizePolicy.Minimum.Width, WindowSizePolicy.Minimum.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        var scale = DisplayScale.Current();
        if (size is { } exact && LargestMonitor() is { } largest && WindowSizePolicy.Refusal(exact, largest, scale) is { } refusal)
        {
            sizeRefusal = refusal;
            Raylib.CloseWindow();
            return null;
        }

        WindowIcon.Apply();

        // Escape is the game's back key, not a way to quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        var minimum = WindowSizePolicy.Minimum.Scaled(scale);
        Raylib.SetWindowMinSize(minimum.Width, minimum.Height);

        var monitor = Raylib.GetCurrentMonitor();
        if (size is { } asked)
        {
            var scaled = asked.Scaled(scale);
            Raylib.SetWindowSize(scaled.Width, scaled.Height);
        }
        else
        {
            PlaceOn(monitor, remembered, scale);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (fullscreen)
        {
            Toggle();
        }

        var refreshRate = Raylib.GetMonitorRefreshRate(monitor);
        Raylib.SetTargetFPS(!capFrameRate ? 0 : refreshRate > 0 ? refreshRate : FallbackFramesPerSecond);
        return new DesktopWindow();
    }

    /// <summary>Ends the run at the next frame, as the window's close button does.</summary>
    public void RequestClose() => closeRequested = true;

    /// <returns>True when the player's fullscreen key (F11 unless they chose another) switched it.</returns>
    public bool HandleFullscreenKey(Binding key)
    {
        if (!BindingPresses.WasPressed(key))
        {
            return false;
        }

        Toggle();
        return true;
    }

    public void Dispose() => Raylib.CloseWindow();

    // Borderless fullscreen keeps the desktop's video mode, so switching is instant and
    // leaves other windows where they were.
    public void ToggleFullscreen() => Toggle();

    private static void Toggle() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Gives the window a logical size, fitted to its monitor and centred on it.</summary>
    public void Resize(PixelSize logical)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var scale = DisplayScale.Current();
        var monitorSize = new PixelSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Centre(monitor, monitorSize, WindowSizePolicy.Remembered(logical, monitorSize, scale));
    }

    /// <summary>The monitor the window is on, in logical pixels.</summary>
    public PixelSize MonitorLogicalSize
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            return new PixelSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)).Scaled(1f / DisplayScale.Current());
        }
    }

    /// <returns>The widest and the tallest monitor's sides; null when the window library names none.</returns>
    private static PixelSize? LargestMonitor()
    {
        var monitors = Enumerable.Range(0, Raylib.GetMonitorCount()).ToList();
        return monitors.Count == 0
            ? null
            : new PixelSize(monitors.Max(Raylib.GetMonitorWidth), monitors.Max(Raylib.GetMonitorHeight));
    }

    // Centred on the monitor, at the remembered size or else the default for it.
    private static void PlaceOn(int monitor, PixelSize? remembered, float scale)
    {
        var monitorSize = new PixelSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var size = remembered is { } last
            ? WindowSizePolicy.Remembered(last, monitorSize, scale)
            : WindowSizePolicy.DefaultFor(monitorSize, scale);
        Centre(monitor, monitorSize, size);
    }

    private static void Centre(int monitor, PixelSize monitorSize, PixelSize size)
    {
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(size.Width, size.Height);
        Raylib.SetWindowPosition(
            (int)origin.X + ((monitorSize.Width - size.Width) / 2),
            (int)origin.Y + ((monitorSize.Height - size.Height) / 2));
    }
}
