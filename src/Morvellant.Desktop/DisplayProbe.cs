using System.Runtime.InteropServices;

namespace Morvellant.Desktop;

/// <summary>
/// Checks for an X display before raylib tries one: raylib crashes the process, rather than
/// failing, when it cannot open the display.
/// </summary>
internal static class DisplayProbe
{
    public static unsafe bool CanOpenDisplay()
    {
        // Elsewhere the window system is always there; on Linux raylib's window layer speaks X11.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }

        try
        {
            var openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var display = openDisplay(null);
            if (display == 0)
            {
                return false;
            }

            _ = closeDisplay(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
