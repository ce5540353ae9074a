using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// Without a sound card, ALSA prints some thirty lines of its configuration errors while the
/// sound library looks for a device. We say once that the game plays silently, so ALSA's own
/// lines are dropped: it lets a program set the handler they go to.
/// </summary>
internal static class AlsaErrorSilencer
{
    /// <summary>Call before the sound device is opened; does nothing where there is no ALSA.</summary>
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }

        // The library stays loaded for the rest of the run, or the handler would be lost with it.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            _ = ((delegate* unmanaged<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
        }
    }

    // ALSA's handler also takes printf arguments after the format; they are never read, and the
    // caller cleans them up, so a handler with only the fixed ones is safe to give it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
