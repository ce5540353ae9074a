using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;

using Morvellant.Engine.Services;

namespace Morvellant.Platform.Services;

/// <summary>The desktop's application services: quitting, the version, and the system's web browser.</summary>
public sealed class SystemApplicationServices : IApplicationServices
{
    private readonly Action quit;
    private readonly Action<string> log;
    private readonly Func<ProcessStartInfo, bool> startProcess;

    /// <param name="quit">Ends the game.</param>
    /// <param name="log">Receives one line for every address that is not opened.</param>
    /// <param name="startProcess">Starts a program, returning whether it started; <see cref="StartProcess"/> on the desktop.</param>
    public SystemApplicationServices(Action quit, Action<string> log, Func<ProcessStartInfo, bool> startProcess)
        : this(quit, log, startProcess, Assembly.GetEntryAssembly())
    {
    }

    internal SystemApplicationServices(Action quit, Action<string> log, Func<ProcessStartInfo, bool> startProcess, Assembly? versionSource)
    {
        this.quit = quit;
        this.log = log;
        this.startProcess = startProcess;
        VersionText = ApplicationVersion.Of(versionSource);
    }

    public string VersionText { get; }

    /// <summary>Reads today's date from the system; the desktop hands it in, as only it may read the wall clock.</summary>
    public Func<DateOnly> Calendar { get; init; } = static () => DateOnly.MinValue;

    public DateOnly Today => Calendar();

    /// <summary>Reads the time from the system, in UTC; handed in as <see cref="Calendar"/> is.</summary>
    public Func<DateTime> Clock { get; init; } = static () => DateTime.UnixEpoch;

    public DateTime UtcNow => Clock();

    public string DataFolder { get; init; } = string.Empty;

    public string HomeFolder { get; init; } = string.Empty;

    /// <summary>Starts a program and leaves it running.</summary>
    public static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process is not null;
    }

    public void Quit() => quit();

    public bool OpenUrl(string address)
    {
        if (!WebAddress.TryParse(address, out var uri, out var refusal))
        {
            log($"Not opening '{WebAddress.Printable(address)}': {refusal}.");
            return false;
        }

        // No shell: the address reaches the opener as one argument, whatever it contains.
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (startProcess(start))
            {
                return true;
            }

            log($"Could not open '{WebAddress.Printable(uri.AbsoluteUri)}': {start.FileName} did not start.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log($"Could not open '{WebAddress.Printable(uri.AbsoluteUri)}': {start.FileName} failed ({e.Message}).");
        }

        return false;
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";
}
