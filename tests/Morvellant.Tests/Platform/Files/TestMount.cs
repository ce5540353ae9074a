using System.Diagnostics;

namespace Morvellant.Tests.Platform.Files;

/// <summary>
/// A folder mounted for a test: made read-only for real (file permissions stop no root) by
/// mounting it over itself, or a tiny file system filled to the last byte.
/// </summary>
internal sealed class TestMount : IDisposable
{
    private readonly string folder;

    private TestMount(string folder) => this.folder = folder;

    /// <summary>Whether this machine lets the tests mount file systems (root with the right to mount).</summary>
    public static bool Possible { get; } = TryMountAndUnmount();

    public static TestMount ReadOnlyOver(string folder)
    {
        Assert.True(Run("mount", "--bind", folder, folder), "bind mount failed");
        var mount = new TestMount(folder);
        Assert.True(Run("mount", "-o", "remount,bind,ro", folder), "read-only remount failed");
        return mount;
    }

    /// <summary>A 64 KB file system at <paramref name="folder"/> (made if need be) with no byte left free.</summary>
    public static TestMount FullAt(string folder)
    {
        Directory.CreateDirectory(folder);
        Assert.True(Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder), "tmpfs mount failed");
        var mount = new TestMount(folder);
        try
        {
            using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.CreateNew);
            filler.Write(new byte[128 * 1024]);
        }
        catch (IOException)
        {
            // Full, as wanted.
        }

        return mount;
    }

    public void Dispose() => Run("umount", folder);

    private static bool TryMountAndUnmount()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return false;
        }

        var trial = Directory.CreateTempSubdirectory("morvellant-mount-").FullName;
        try
        {
            return Run("mount", "-t", "tmpfs", "-o", "ro,size=16k", "tmpfs", trial) && Run("umount", trial);
        }
        finally
        {
            Directory.Delete(trial);
        }
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false };
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
