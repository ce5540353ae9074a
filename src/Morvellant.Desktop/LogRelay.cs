using Morvellant.Engine.Core;

namespace Morvellant.Desktop;

/// <summary>
/// The game's log as the desktop writes it: every line also goes to stderr. The window library,
/// the sound device and the preferences report before the world exists: their lines go to stderr
/// at once, and into the world's log when it starts.
/// </summary>
internal sealed class LogRelay
{
    private const string Prefix = "Morvellant: ";

    private readonly List<string> early = [];
    private DebugLog? log;

    public void Write(string line)
    {
        if (log is null)
        {
            Console.Error.WriteLine(Prefix + line);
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
        foreach (var line in early)
        {
            worldLog.Write(line);
        }

        early.Clear();
        worldLog.LineWritten += line => Console.Error.WriteLine(Prefix + line);
    }
}
