/*
 * Registers a native callback that formats each Raylib message and passes it to the LogRelay held
 * in a static field, since an unmanaged callback carries no instance.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Morvellant.Desktop.Logging;

/// <summary>Sends the window library's warnings and errors through our log instead of raw to stdout.</summary>
internal static class RaylibLog
{
    private static LogRelay? relay;

    public static unsafe void RouteTo(LogRelay target)
    {
        // Set before the callback is registered, so the first message already finds its relay.
        relay = target;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Receive);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Receive(int level, sbyte* format, sbyte* args)
    {
        var message = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args);
        relay?.WriteLibraryLine($"raylib: {message}", isError: level >= (int)TraceLogLevel.Error);
    }
}
