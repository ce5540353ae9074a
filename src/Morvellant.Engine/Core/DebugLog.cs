namespace Morvellant.Engine.Core;

/// <summary>The game's diagnostic lines. Tests read them; the desktop also echoes them to stderr.</summary>
public sealed class DebugLog
{
    private const int MaxKeptLines = 10_000;
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Called for every line as it is written (the desktop prints them).</summary>
    public event Action<string, LogLevel>? LineWritten;

    /// <summary>A warning or an error; it may carry text from a file, which is shown printable only.</summary>
    public void Write(string line) => Write(PrintableText.Of(line), LogLevel.Warning);

    /// <summary>
    /// Whether the rules' steps are written at all. A step is a new line of text, made many times
    /// a turn, so where nobody reads them they are not made: ask before building one.
    /// </summary>
    public bool KeepsDebugLines { get; set; } = true;

    /// <summary>A step of the rules, kept for tests and shown to developers who ask.</summary>
    public void WriteDebug(string line)
    {
        if (KeepsDebugLines)
        {
            Write(line, LogLevel.Debug);
        }
    }

    private void Write(string line, LogLevel level)
    {
        if (lines.Count == MaxKeptLines)
        {
            lines.RemoveRange(0, MaxKeptLines / 2);
        }

        lines.Add(line);
        LineWritten?.Invoke(line, level);
    }

    public bool Contains(string line) => lines.Contains(line);
}
