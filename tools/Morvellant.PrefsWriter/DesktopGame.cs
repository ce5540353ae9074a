using System.Diagnostics;

namespace Morvellant.PrefsWriter;

/// <summary>The desktop program, started as a process of its own with its output read line by line.</summary>
internal sealed class DesktopGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private readonly Process process;
    private readonly Lock gate = new();
    private readonly List<string> output = [];
    private readonly List<string> errors = [];

    /// <param name="program">The desktop program: its executable, or its .dll (started through dotnet).</param>
    /// <param name="home">
    /// The home folder the game is given. Its data folder is always named on the command line, but
    /// the libraries it loads (the sound library, for one) still keep files under HOME, which must
    /// not be the home of whoever runs the loop.
    /// </param>
    public DesktopGame(string program, string home, IEnumerable<string> args, Action<string>? everyLine = null)
    {
        var dll = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(dll ? "dotnet" : program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["HOME"] = Directory.CreateDirectory(home).FullName;
        if (dll)
        {
            start.ArgumentList.Add(program);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                everyLine?.Invoke(line);
                lock (gate)
                {
                    output.Add(line);
                }
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrEmpty(e.Data))
            {
                lock (gate)
                {
                    errors.Add(e.Data);
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (gate)
            {
                return [.. errors];
            }
        }
    }

    /// <summary>Runs the program to its end.</summary>
    /// <returns>Its exit code and what it printed.</returns>
    public static (int ExitCode, IReadOnlyList<string> Output, IReadOnlyList<string> Errors) Run(string program, string home, params string[] args)
    {
        using var game = new DesktopGame(program, home, args);
        var code = game.WaitForExit();
        lock (game.gate)
        {
            return (code, [.. game.output], [.. game.errors]);
        }
    }

    /// <summary>SIGKILL: the process gets no chance to save anything.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
        {
            Kill();
            return -1;
        }

        // The asynchronous readers are done once the parameterless wait returns.
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
        }

        process.Dispose();
    }
}
