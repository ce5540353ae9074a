namespace Morvellant.Desktop.Logging;

/// <summary>One line on its way out: to a terminal stream (prefixed with the game's name, or as it is), to the run's log file, or both.</summary>
internal readonly record struct LogEntry(TextWriter? Console, bool Prefixed, string Line, bool ToFile);
