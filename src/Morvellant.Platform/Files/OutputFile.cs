using System.Buffers.Binary;
using System.Text;

namespace Morvellant.Platform.Files;

/// <summary>
/// A file the player named for the program to write (a replay to record, a screenshot), checked
/// before the run spends its time: its folder must take a new file, and whatever is at the name
/// must be a regular file the write may replace, never a device, a FIFO, a link or a directory.
/// </summary>
public static class OutputFile
{
    // The longest file name Linux and macOS take, in bytes.
    private const int MaxNameBytes = 255;
    private const int DoNotFollowLinks = 0x100;
    private const int LinkType = 0xA000;

    /// <param name="makeFolder">Make the folder when it is missing, rather than refuse.</param>
    /// <returns>What is wrong with the path, or null when the file can be written there.</returns>
    public static string? Problem(string path, bool makeFolder)
    {
        try
        {
            var fullPath = Path.GetFullPath(path);
            var name = Path.GetFileName(fullPath);
            if (name.Length == 0 || Directory.Exists(fullPath))
            {
                return "it is a directory";
            }

            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
            {
                return $"its name is longer than the {MaxNameBytes} bytes a file name may have";
            }

            if (KindOf(fullPath) is { } kind and not UnixCalls.RegularType)
            {
                return kind == LinkType ? "it is a symbolic link, not a regular file" : "it is not a regular file";
            }

            var folder = Path.GetDirectoryName(fullPath) ?? fullPath;
            if (makeFolder)
            {
                Directory.CreateDirectory(folder);
            }
            else if (!Directory.Exists(folder))
            {
                return $"its folder {folder} does not exist";
            }

            return CanCreateIn(folder) ? null : $"its folder {folder} does not take new files";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <returns>The type bits of what is at <paramref name="path"/> (a link itself, not what it leads to), or null when nothing is.</returns>
    private static int? KindOf(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is not null)
        {
            return LinkType;
        }

        if (!entry.Exists)
        {
            return null;
        }

        if (!OperatingSystem.IsLinux())
        {
            return UnixCalls.RegularType;
        }

        try
        {
            Span<byte> status = stackalloc byte[UnixCalls.StatxSize];
            return UnixCalls.Statx(UnixCalls.CurrentFolder, path, DoNotFollowLinks, UnixCalls.TypeOnly, status) == 0
                ? BinaryPrimitives.ReadUInt16LittleEndian(status[UnixCalls.StatxModeOffset..]) & UnixCalls.TypeMask
                : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return UnixCalls.RegularType;
        }
    }

    /// <summary>Permissions say little to root; making a file is the one sure test (a read-only mount, /proc).</summary>
    private static bool CanCreateIn(string folder)
    {
        var probe = Path.Combine(folder, $".morvellant-probe-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
