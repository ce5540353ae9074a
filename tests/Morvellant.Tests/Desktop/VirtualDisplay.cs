using System.Diagnostics;
using System.Globalization;

namespace Morvellant.Tests.Desktop;

/// <summary>
/// A virtual X display of the test's own, at double scale (192 dpi with Xft.dpi 192 in its
/// resources, where the window library reports a scale of 2) or at single scale, and the tools
/// that drive windows on it from outside.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    public const int Width = 2400;
    public const int Height = 2800;

    // A display number to use rather than the first free one from FirstNumber, for machines
    // where each user of virtual displays keeps to numbers of their own.
    private const string NumberVariable = "MORVELLANT_TEST_DISPLAY";

    // Well above the numbers people and the CI's own display use.
    private const int FirstNumber = 240;
    private const int Numbers = 50;

    private static readonly TimeSpan ServerPatience = TimeSpan.FromSeconds(10);

    // A slow machine with software GL still opens a window in a few seconds.
    private static readonly TimeSpan WindowPatience = TimeSpan.FromSeconds(60);

    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Why no virtual display can be made and driven here, or null when it can.</summary>
    public static string? WhyUnavailable() =>
        !OperatingSystem.IsLinux() ? "X displays are a Linux matter here."
        : new[] { "Xvfb", "xrdb", "xdotool", "xprop", "import" }.Any(program => FindProgram(program) is null)
            ? "Xvfb, xrdb, xdotool, xprop and ImageMagick's import are needed (.ci/run installs them)."
        : null;

    public static VirtualDisplay StartAtDoubleScale() => Start(doubleScale: true);

    public static VirtualDisplay StartAtSingleScale() => Start(doubleScale: false);

    public void Dispose() => Stop(server);

    /// <summary>Runs xdotool on this display.</summary>
    /// <returns>What it printed.</returns>
    public string Xdotool(params string[] args) => RunTool("xdotool", args, input: null);

    /// <summary>What the window shows now, read from the display.</summary>
    public PngImage Capture(string window, string path)
    {
        RunTool("import", ["-window", window, $"PNG24:{path}"], input: null);
        return PngImage.Read(path);
    }

    /// <summary>Runs xprop on this display.</summary>
    /// <returns>What it printed.</returns>
    public string Xprop(params string[] args) => RunTool("xprop", args, input: null);

    /// <summary>Waits for a window of this title to be shown.</summary>
    /// <returns>Its id.</returns>
    public string WaitForWindow(string title)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var (exitCode, output, _) = Run("xdotool", ["search", "--onlyvisible", "--name", title], input: null);
            if (exitCode == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var window, ..])
            {
                return window;
            }

            Assert.True(clock.Elapsed < WindowPatience, $"No window '{title}' was shown in {WindowPatience.TotalSeconds} s.");
            Thread.Sleep(100);
        }
    }

    private static VirtualDisplay Start(bool doubleScale)
    {
        var numbers = Environment.GetEnvironmentVariable(NumberVariable) is { Length: > 0 } asked
            ? [int.Parse(asked, CultureInfo.InvariantCulture)]
            : Enumerable.Range(FirstNumber, Numbers);
        foreach (var number in numbers)
        {
            var server = StartServer(number, doubleScale);
            try
            {
                if (WaitUntilServing(server, number))
                {
                    var display = new VirtualDisplay(server, string.Create(CultureInfo.InvariantCulture, $":{number}"));
                    if (doubleScale)
                    {
                        display.RunTool("xrdb", ["-nocpp", "-merge"], input: "Xft.dpi: 192\n");
                    }

                    return display;
                }
            }
            catch
            {
                Stop(server);
                throw;
            }

            // Another server has the number.
            Stop(server);
        }

        throw new InvalidOperationException($"no virtual display could be started (set {NumberVariable} to a free display number)");
    }

    private static Process StartServer(int number, bool doubleScale)
    {
        var start = new ProcessStartInfo(FindProgram("Xvfb")!)
        {
            ArgumentList = { string.Create(CultureInfo.InvariantCulture, $":{number}"), "-noreset", "-nolisten", "tcp" },
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (doubleScale)
        {
            start.ArgumentList.Add("-dpi");
            start.ArgumentList.Add("192");
        }

        foreach (var arg in new[] { "-screen", "0", $"{Width}x{Height}x24" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start)!;
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        return server;
    }

    // The server is ours once the display's lock file names it, and serves once its socket is there.
    private static bool WaitUntilServing(Process server, int number)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < ServerPatience && !server.HasExited)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}") && LockHolder(number) == server.Id)
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static int? LockHolder(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText(LockFile(number)).Trim(), CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static string LockFile(int number) => $"/tmp/.X{number}-lock";

    private string RunTool(string program, string[] args, string? input)
    {
        var (exitCode, output, errors) = Run(program, args, input);
        return exitCode == 0
            ? output
            : throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {errors}");
    }

    private (int ExitCode, string Output, string Errors) Run(string program, string[] args, string? input)
    {
        var start = new ProcessStartInfo(FindProgram(program)!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = Name;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            process.StandardInput.Write(input ?? string.Empty);
            process.StandardInput.Close();
        }
        catch (IOException)
        {
            // The tool stopped before reading; its exit code and errors say why.
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    // Asked to terminate, the server removes its lock file and socket; killed, it leaves them.
    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            using (var terminate = Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                terminate.WaitForExit();
            }

            if (!server.WaitForExit(ServerPatience))
            {
                server.Kill();
                server.WaitForExit();
            }
        }

        server.Dispose();
    }

    private static string? FindProgram(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
