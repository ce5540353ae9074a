using Morvellant.Platform.Writing;

namespace Morvellant.Desktop.Logging;

/// <summary>
/// Writes the log's lines to the terminal and to the run's log file: at once, or, given a writer,
/// on the writer's thread in the order they came, so that a line logged during play costs the
/// game thread no write.
/// </summary>
internal sealed class LogOutput(RunLogFile? file) : IWriteJob
{
    private readonly Lock gate = new();
    private readonly Queue<LogEntry> waiting = new();
    private BackgroundWriter? writer;
    private bool queued;

    /// <summary>From now on lines are written on <paramref name="background"/>'s thread.</summary>
    public void WriteThrough(BackgroundWriter background) => writer = background;

    public void Send(LogEntry entry)
    {
        if (writer is null)
        {
            Write(entry);
            return;
        }

        lock (gate)
        {
            waiting.Enqueue(entry);
            if (queued)
            {
                return;
            }

            queued = true;
        }

        writer.Enqueue(this);
    }

    public void Run()
    {
        while (true)
        {
            LogEntry entry;
            lock (gate)
            {
                if (!waiting.TryDequeue(out entry))
                {
                    queued = false;
                    return;
                }
            }

            Write(entry);
        }
    }

    /// <summary>Once every line has been written: the file is closed.</summary>
    public void Close()
    {
        writer?.Flush();
        file?.Dispose();
    }

    private void Write(LogEntry entry)
    {
        if (entry.Console is { } console)
        {
            if (entry.Prefixed)
            {
                console.Write("Morvellant: ");
            }

            console.WriteLine(entry.Line);
        }

        if (entry.ToFile)
        {
            file?.Append(entry.Line);
        }
    }
}
