using System.Diagnostics.CodeAnalysis;
using Morvellant.Platform.Files;
using Morvellant.Platform.Storage;
using Morvellant.Replays;

namespace Morvellant.Desktop.Replays;

/// <summary>Replay files on disk: read with every fault turned into a reason, written in one step.</summary>
internal static class ReplayFile
{
    public const string Extension = FileReplayStore.Extension;

    public static bool TryRead(string path, [NotNullWhen(true)] out Replay? replay, [NotNullWhen(false)] out string? problem)
    {
        replay = null;

        // A huge file, a device or a pipe is refused without being read into memory or waited on.
        var read = RegularFile.Read(path, ReplayCodec.MaxBytes);
        if (read.Contents is not { } bytes)
        {
            problem = read.Problem ?? "there is no such file";
            return false;
        }

        return ReplayCodec.TryDecode(bytes, out replay, out problem);
    }

    public static bool TryWrite(string path, Replay replay) => DurableFile.TryReplace(path, ReplayCodec.Encode(replay));
}
