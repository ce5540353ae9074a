using System.Runtime.InteropServices;
using Morvellant.Engine.Core;
using Morvellant.Engine.Services;
using Morvellant.Platform.Writing;

namespace Morvellant.Desktop.Logging;

/// <summary>
/// Where the desktop's log lines go: warnings and errors to stderr and to the run's log file;
/// the rules' step-by-step lines only when the player asked for them with --verbose. The sound
/// device and the preferences report before the world exists: their lines go out at once and
/// join the world's log (which tests read) when it starts. Given a writer, the lines are written on
/// its thread.
/// </summary>
internal sealed class LogRelay(TextWriter console, RunLogFile? file, bool verbose) : IDisposable
{
    private readonly List<string> early = [];
    private readonly LogOutput output = new(file);
    private DebugLog? log;

    /// <summary>The desktop's log for this run, its file started in <paramref name="dataFolder"/>.</summary>
    public static LogRelay Open(string dataFolder, bool verbose)
    {
        var file = RunLogFile.Start(dataFolder, () => DateTimeOffset.Now, static line => Console.Error.WriteLine($"Morvellant: {line}"));
        var relay = new LogRelay(Console.Error, file, verbose);
        if (file is null)
        {
            relay.Write($"No log file could be written in '{dataFolder}'.");
        }

        relay.Note(
            $"Morvellant {ApplicationVersion.Of(typeof(LogRelay).Assembly)} on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier})");
        RaylibLog.RouteTo(relay);
        return relay;
    }

    /// <summary>From now on the lines are written on <paramref name="writer"/>'s thread.</summary>
    public void WriteThrough(BackgroundWriter writer) => output.WriteThrough(writer);

    /// <summary>A line for the terminal's standard output, which scripts read, and for the log file.</summary>
    public void Print(string line) => output.Send(new LogEntry(Console.Out, Prefixed: true, line, ToFile: true));

    /// <summary>A warning or an error of the desktop's own.</summary>
    public void Write(string line)
    {
        if (log is null)
        {
            line = PrintableText.Of(line);
            Emit(line, LogLevel.Warning);
            early.Add(line);
        }
        else
        {
            log.Write(line);
        }
    }

    /// <summary>From now on the world's log lines go out through here; the early ones join it, shown once.</summary>
    public void AttachTo(DebugLog worldLog)
    {
        ArgumentNullException.ThrowIfNull(worldLog);
        foreach (var line in early)
        {
            worldLog.Write(line);
        }

        early.Clear();
        log = worldLog;
        worldLog.KeepsDebugLines = verbose;
        worldLog.LineWritten += Emit;
    }

    /// <summary>
    /// A line of the window library's own. Most of its warnings say nothing a player can act on
    /// (the sound device's, for one, repeats ours), so they go to the file, and to stderr only when
    /// asked for; its errors always show.
    /// </summary>
    public void WriteLibraryLine(string line, bool isError)
    {
        output.Send(new LogEntry(isError || verbose ? console : null, Prefixed: true, line, ToFile: true));
    }

    /// <summary>Only for the log file: how this run started, for whoever reads a fault report.</summary>
    public void Note(string line) => output.Send(new LogEntry(null, Prefixed: false, line, ToFile: true));

    public void Dispose() => output.Close();

    private void Emit(string line, LogLevel level)
    {
        if (level == LogLevel.Debug && !verbose)
        {
            return;
        }

        output.Send(new LogEntry(console, Prefixed: true, line, ToFile: true));
    }
}
