using System.Runtime.InteropServices;

namespace Morvellant.Desktop;

/// <summary>
/// Checks for an X display before raylib tries one: raylib crashes the process, rather than
/// failing, when it cannot open the display. The probe's connection is held until the window
/// is open: an X server with no other client (a bare virtual display) resets when the last one
/// leaves, and refuses connections while it does, which raylib would meet as that crash.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private readonly nint x11;
    private readonly nint display;

    private DisplayProbe(nint x11, nint display)
    {
        this.x11 = x11;
        this.display = display;
    }

    /// <returns>A held connection (none where the window system is not X11), or null when there is no display.</returns>
    public static DisplayProbe? Connect()
    {
        // Elsewhere the window system is always there; on Linux raylib's window layer speaks X11.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(0, 0);
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }

        var openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var display = openDisplay(null);
        if (display == 0)
        {
            NativeLibrary.Free(x11);
            return null;
        }

        return new DisplayProbe(x11, display);
    }

    public void Dispose()
    {
        if (display == 0)
        {
            return;
        }

        var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        _ = closeDisplay(display);
        NativeLibrary.Free(x11);
    }
}
