using System.Diagnostics.CodeAnalysis;
using Morvellant.Replays;

namespace Morvellant.Desktop.Replays;

/// <summary>Replay files on disk: read with every fault turned into a reason, written in one step.</summary>
internal static class ReplayFile
{
    public const string Extension = ".mvreplay";

    public static bool TryRead(string path, [NotNullWhen(true)] out Replay? replay, [NotNullWhen(false)] out string? problem)
    {
        replay = null;
        byte[] bytes;
        try
        {
            // A huge file is refused by its size, before it is read into memory.
            var length = new FileInfo(path).Length;
            if (length > ReplayCodec.MaxBytes)
            {
                problem = $"it is too large for a replay ({length} bytes; a replay has at most {ReplayCodec.MaxBytes})";
                return false;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : $"it cannot be read ({e.Message})";
            return false;
        }

        return ReplayCodec.TryDecode(bytes, out replay, out problem);
    }

    public static bool TryWrite(string path, Replay replay) => AtomicFile.TryWrite(path, ReplayCodec.Encode(replay));
}
