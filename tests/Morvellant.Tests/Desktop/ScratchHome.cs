using System.Runtime.InteropServices;

namespace Morvellant.Tests.Desktop;

/// <summary>
/// A home folder of the test run's own, so that nothing a test starts writes into the real one:
/// the program keeps its data (and its log) under HOME unless told another folder, and where
/// PulseAudio's client library is installed the sound library keeps a folder of its own there.
/// Removed when the test run ends.
/// </summary>
internal static class ScratchHome
{
    private static readonly Lazy<string> Created = new(Create);

    public static string Folder => Created.Value;

    /// <summary>
    /// Points PulseAudio's client library, in this process, at a folder of the scratch home for
    /// its runtime files. Without a session's runtime folder it would otherwise make a link under
    /// the real home the first time a sound device is opened here.
    /// </summary>
    public static void KeepSoundLibraryHere()
    {
        if (OperatingSystem.IsLinux())
        {
            // The library reads the C environment, which Environment.SetEnvironmentVariable does not change.
            Assert.Equal(0, setenv("PULSE_RUNTIME_PATH", Path.Combine(Folder, "pulse-runtime"), 1));
        }
    }

    private static string Create()
    {
        var folder = Directory.CreateTempSubdirectory("morvellant-home-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
