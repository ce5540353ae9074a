using System.Runtime.InteropServices;

namespace Morvellant.Platform.Prefs;

/// <summary>
/// Makes a rename durable: after a crash the folder must still point at the new file, and
/// .NET has no way to fsync a folder, so this goes to the C library directly.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnlyFlag = 0;

    /// <returns>true when the folder's entries reached the disk; false where this cannot be done.</returns>
    public static bool TrySync(string folder)
    {
        // Windows commits directory changes itself and has no fsync for a folder.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsBrowser())
        {
            return false;
        }

        try
        {
            var descriptor = open(folder, ReadOnlyFlag);
            if (descriptor < 0)
            {
                return false;
            }

            var synced = fsync(descriptor) == 0;
            _ = close(descriptor);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int close(int descriptor);
}
