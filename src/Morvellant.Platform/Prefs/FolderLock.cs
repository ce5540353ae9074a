namespace Morvellant.Platform.Prefs;

/// <summary>
/// An exclusive lock on the preferences folder, held while a copy of the game reads and
/// rewrites the file, so two copies running at once cannot lose each other's keys. It is a
/// lock file opened without sharing, which .NET backs with flock on Unix.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    // Another copy holds the lock only for one small write, so a few seconds of waiting means
    // something is wrong with it rather than busy.
    private const int Attempts = 5000;
    private const int SpinsBeforeSleeping = 20;

    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private readonly FileStream lockFile;

    private FolderLock(FileStream lockFile) => this.lockFile = lockFile;

    /// <exception cref="IOException">The lock file cannot be opened, or stays taken.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder does not allow the lock file.</exception>
    public static FolderLock Acquire(string lockPath)
    {
        var spinner = default(SpinWait);
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return new FolderLock(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException e) when (attempt < Attempts && IsTakenByAnother(e))
            {
                spinner.SpinOnce(SpinsBeforeSleeping);
            }
        }
    }

    public void Dispose() => lockFile.Dispose();

    /// <summary>Whether opening a lock file failed because another copy holds it, rather than for a fault of the folder.</summary>
    internal static bool IsTakenByAnother(IOException e) =>
        e.HResult is WindowsSharingViolation or WindowsLockViolation
        || (OperatingSystem.IsLinux() && e.HResult == LinuxWouldBlock)
        || ((OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()) && e.HResult == BsdWouldBlock);
}
