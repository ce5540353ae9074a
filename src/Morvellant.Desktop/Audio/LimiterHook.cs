using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// Puts the output limiter on raylib's final mix. Raylib calls it on its audio thread with the
/// mixed frames, 32-bit float stereo; the limiter's state is touched by that thread alone.
/// </summary>
internal static unsafe class LimiterHook
{
    // Raylib's device mixes at this rate unless told otherwise.
    private const int DeviceSampleRate = 48_000;
    private const int Channels = 2;

    private static readonly OutputLimiter Limiter = new(DeviceSampleRate);
    private static bool attached;

    public static void Attach()
    {
        if (!attached)
        {
            Raylib.AttachAudioMixedProcessor(&Process);
            attached = true;
        }
    }

    public static void Detach()
    {
        if (attached)
        {
            Raylib.DetachAudioMixedProcessor(&Process);
            attached = false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames) =>
        Limiter.Process(new Span<float>(buffer, (int)frames * Channels));
}
