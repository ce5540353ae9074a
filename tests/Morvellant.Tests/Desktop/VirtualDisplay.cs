using System.Diagnostics;
using System.Globalization;

namespace Morvellant.Tests.Desktop;

/// <summary>
/// A virtual X display of its own at double scale (Xvfb at 192 dpi with Xft.dpi 192 in its
/// resources, where the window library reports a scale of 2), for the tests of a scaled desktop.
/// </summary>
internal sealed class ScaledDisplay : IDisposable
{
    public const int Width = 2400;
    public const int Height = 2800;

    // Well above the numbers people and the CI's own display use.
    private const int FirstNumber = 240;
    private const int Numbers = 50;

    private readonly Process server;

    private ScaledDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Why no scaled display can be made here, or null when it can.</summary>
    public static string? WhyUnavailable() =>
        !OperatingSystem.IsLinux() ? "X displays are a Linux matter here."
        : FindProgram("Xvfb") is null || FindProgram("xrdb") is null ? "Xvfb and xrdb are needed (.ci/run installs them)."
        : null;

    public static ScaledDisplay Start()
    {
        for (var number = FirstNumber; number < FirstNumber + Numbers; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var name = string.Create(CultureInfo.InvariantCulture, $":{number}");
            var server = Process.Start(new ProcessStartInfo(FindProgram("Xvfb")!)
            {
                ArgumentList = { name, "-dpi", "192", "-noreset", "-nolisten", "tcp", "-screen", "0", $"{Width}x{Height}x24" },
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            server.ErrorDataReceived += static (_, _) => { };
            server.BeginErrorReadLine();
            if (MergeResources(name))
            {
                return new ScaledDisplay(server, name);
            }

            Stop(server);
        }

        throw new InvalidOperationException("no virtual display could be started");
    }

    public void Dispose() => Stop(server);

    // The server takes a moment to listen; xrdb fails until it does.
    private static bool MergeResources(string name)
    {
        for (var attempt = 0; attempt < 50; attempt++)
        {
            var xrdb = new ProcessStartInfo(FindProgram("xrdb")!)
            {
                ArgumentList = { "-nocpp", "-merge" },
                RedirectStandardInput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            xrdb.Environment["DISPLAY"] = name;
            using var process = Process.Start(xrdb)!;
            process.StandardInput.Write("Xft.dpi: 192\n");
            process.StandardInput.Close();
            _ = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode == 0)
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }

    private static string? FindProgram(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
