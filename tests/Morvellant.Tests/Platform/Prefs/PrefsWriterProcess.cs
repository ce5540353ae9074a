/*
 * Drives the writer program as a child process so that tests can step it through a script. The
 * script's arguments go to the constructor; a test then pairs AwaitPause with Resume for each wait
 * in it and ends with AwaitSuccess. The child reports over standard output, one line per event,
 * and continues when it gets a line on standard input.
 */
using System.Diagnostics;
using Morvellant.Tests.Desktop;

namespace Morvellant.Tests.Platform.Prefs;

/// <summary>A copy of the preferences store in a process of its own, run by the writer tool.</summary>
internal sealed class PrefsWriterProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly Process process;
    private readonly Task<string> errors;

    public PrefsWriterProcess(params string[] args)
    {
        var start = new ProcessStartInfo(DesktopProgram.DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DesktopProgram.ProgramPath("PrefsWriterProgram"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        // Reading errors from the start keeps the child from blocking on a full pipe and saves the
        // text for the failure message.
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Waits until the script reaches its next <c>wait</c>: everything before it is on disk.</summary>
    public void AwaitPause() => Assert.Equal("waiting", ReadLine());

    public void Resume() => process.StandardInput.WriteLine();

    public void AwaitSuccess()
    {
        Assert.Equal("done", ReadLine());
        Assert.True(process.WaitForExit(Patience), "the writer did not end");
        // The message is built even on success; errors.Result completes once the child's error
        // stream has closed.
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {errors.Result}");
    }

    public void Dispose()
    {
        // A test that failed midway may leave the child at a wait, so it is killed here.
        if (!process.HasExited)
        {
            process.Kill();
        }

        process.Dispose();
    }

    /// <summary>
    /// Returns null when the child's output has ended, which then fails the caller's comparison.
    /// </summary>
    private string? ReadLine()
    {
        var line = process.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(Patience), "the writer said nothing");
        return line.Result;
    }
}
