using System.Globalization;
using System.Text;

namespace Morvellant.Desktop.Logging;

/// <summary>
/// The log of this run, beside the settings, for fault reports. Each start moves the last runs'
/// logs one place down ("morvellant.log" becomes "morvellant.log.1") and drops the oldest.
/// </summary>
internal sealed class RunLogFile : IDisposable
{
    public const string FileName = "morvellant.log";

    /// <summary>This run's log and the two before it: a fault is often noticed one start later.</summary>
    public const int KeptRuns = 3;

    // A verbose run writes a line for every chain; past this the file stops growing, so a game
    // left running for days cannot fill the disk.
    public const long MaximumBytes = 4 * 1024 * 1024;

    private readonly StreamWriter writer;
    private readonly Func<DateTimeOffset> now;
    private readonly Action<string> reportFailure;
    private bool full;
    private bool failed;

    private RunLogFile(StreamWriter writer, Func<DateTimeOffset> now, Action<string> reportFailure)
    {
        this.writer = writer;
        this.now = now;
        this.reportFailure = reportFailure;
    }

    /// <param name="reportFailure">Told once, in one line, when the file can be written no further.</param>
    /// <returns>The new log, or null when the folder cannot be written (the game still runs).</returns>
    public static RunLogFile? Start(string folder, Func<DateTimeOffset> now, Action<string>? reportFailure = null)
    {
        ArgumentNullException.ThrowIfNull(now);
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            for (var run = KeptRuns - 1; run >= 1; run--)
            {
                var older = new FileInfo(run == 1 ? path : Rotated(path, run - 1));

                // A link is moved as a link (even one that leads nowhere), never followed.
                if (older.Exists || older.LinkTarget is not null)
                {
                    File.Move(older.FullName, Rotated(path, run), overwrite: true);
                }
            }

            // Made afresh, so nothing put at the name is written through. Shared, so a second copy
            // of the game started on the same folder does not fail here.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new RunLogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, now, reportFailure ?? (_ => { }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The name of the log written <paramref name="runsAgo"/> starts before this one.</summary>
    public static string Rotated(string path, int runsAgo) =>
        runsAgo == 0 ? path : string.Create(CultureInfo.InvariantCulture, $"{path}.{runsAgo}");

    public void Append(string line)
    {
        if (full)
        {
            return;
        }

        try
        {
            if (writer.BaseStream.Length >= MaximumBytes)
            {
                full = true;
                line = "The log is full; nothing more of this run is kept.";
            }

            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{now():yyyy-MM-dd HH:mm:ss.fff} {line}"));
        }
        catch (IOException e)
        {
            // A full disk must not stop the game; the log is only for fault reports.
            full = true;
            Failed(e);
        }
    }

    public void Dispose()
    {
        // The window library may still report while it shuts down, after the log has closed.
        full = true;
        try
        {
            writer.Dispose();
        }
        catch (IOException e)
        {
            // What was waiting to be written is lost; the run itself went well.
            Failed(e);
        }
    }

    private void Failed(IOException e)
    {
        if (!failed)
        {
            failed = true;
            reportFailure($"the log file could not be written further ({e.Message})");
        }
    }
}
