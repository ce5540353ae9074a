using System.Runtime.InteropServices;

namespace Morvellant.Platform.Files;

/// <summary>
/// The few C library calls .NET has no managed form for: syncing a folder, opening without
/// waiting (a FIFO would block a plain open until a writer came), and asking an open file what
/// it is. statx is used because its layout is the same on every Linux architecture.
/// </summary>
internal static partial class UnixCalls
{
    public const int ReadOnly = 0;
    public const int NonBlocking = 0x800;
    public const int NoControllingTerminal = 0x100;
    public const int CloseOnExec = 0x80000;

    public const int CurrentFolder = -100;
    public const int EmptyPath = 0x1000;
    public const uint TypeOnly = 0x1;
    public const int TypeMask = 0xF000;
    public const int RegularType = 0x8000;
    public const int DirectoryType = 0x4000;

    // struct statx is 256 bytes; stx_mode is a 16-bit field at byte 28.
    public const int StatxSize = 256;
    public const int StatxModeOffset = 28;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static partial int Statx(int descriptor, string path, int flags, uint mask, Span<byte> result);
}
