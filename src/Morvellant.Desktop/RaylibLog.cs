using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>
/// The window library's own messages, which it would print on stdout between the program's
/// output, sent to the game's log (and so to stderr) instead.
/// </summary>
internal static class RaylibLog
{
    private static Action<string>? sink;

    public static unsafe void RouteTo(Action<string> log)
    {
        sink = log;
        Raylib.SetTraceLogCallback(&Receive);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Receive(int level, sbyte* format, sbyte* args)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)args);
        sink?.Invoke($"raylib {(TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => "warning",
            TraceLogLevel.Error => "error",
            TraceLogLevel.Fatal => "fatal error",
            _ => "info",
        }}: {message}");
    }
}
