namespace Morvellant.Platform.Files;

/// <summary>
/// Makes a rename durable: after a crash the folder must still point at the new file, and
/// .NET has no way to fsync a folder, so this goes to the C library directly.
/// </summary>
public static class FolderSync
{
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
            var descriptor = UnixCalls.Open(folder, UnixCalls.ReadOnly | UnixCalls.CloseOnExec);
            if (descriptor < 0)
            {
                return false;
            }

            var synced = UnixCalls.Fsync(descriptor) == 0;
            _ = UnixCalls.Close(descriptor);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
