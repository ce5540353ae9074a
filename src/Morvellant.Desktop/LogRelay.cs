using Morvellant.Engine.Core;

namespace Morvellant.Desktop;

/// <summary>
/// The game's log as the desktop writes it: every line also goes to stderr. The sound device and
/// the preferences report before the world exists, so their lines wait here until it does.
/// </summary>
internal sealed class LogRelay
{
    private readonly List<string> early = [];
    private DebugLog? log;

    public void Write(string line)
    {
        if (log is null)
        {
            early.Add(line);
        }
        else
        {
            log.Write(line);
        }
    }

    public void AttachTo(DebugLog worldLog)
    {
        ArgumentNullException.ThrowIfNull(worldLog);
        log = worldLog;
        worldLog.LineWritten += line => Console.Error.WriteLine($"Morvellant: {line}");
        foreach (var line in early)
        {
            worldLog.Write(line);
        }

        early.Clear();
    }
}
