using System.Globalization;
using System.Text;
using Morvellant.Desktop.Replays;
using Morvellant.Engine.Core;
using Morvellant.Platform.Files;
using Morvellant.Replays;

namespace Morvellant.Desktop;

/// <summary>
/// A fault that escaped the frame loop, written down beside the settings: when, which version and
/// seed, the exception, and the replay of the game in progress so that it can be played again.
/// </summary>
internal static class CrashReport
{
    /// <summary>Writes the report (and the replay beside it) into <paramref name="folder"/>.</summary>
    /// <returns>The report's path, or null when it could not be written.</returns>
    public static string? Write(string folder, Exception fault, DateTimeOffset time, string version, ulong seed, Replay? replay)
    {
        ArgumentNullException.ThrowIfNull(fault);
        var stamp = time.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var reportPath = Path.Combine(folder, $"crash-{stamp}.txt");
        var replayPath = Path.Combine(folder, $"crash-{stamp}{ReplayFile.Extension}");
        var replayLine = replay is not null && ReplayFile.TryWrite(replayPath, replay)
            ? $"{replayPath} (play it again with --replay)"
            : "none";
        var text = new StringBuilder()
            .AppendLine("Morvellant crash report")
            .AppendLine(CultureInfo.InvariantCulture, $"time: {time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture)}")
            .AppendLine(CultureInfo.InvariantCulture, $"version: {version}")
            .AppendLine(CultureInfo.InvariantCulture, $"seed: {seed}")
            .AppendLine(CultureInfo.InvariantCulture, $"replay: {replayLine}")
            .AppendLine("exception:")
            .AppendLine(fault.ToString())
            .ToString();
        return DurableFile.TryReplace(reportPath, Encoding.UTF8.GetBytes(text)) ? reportPath : null;
    }

    /// <summary>Writes the report for the running world and sums it up in one line on stderr.</summary>
    public static void Report(string folder, Exception fault)
    {
        var path = Write(folder, fault, DateTimeOffset.UtcNow, World.Application.VersionText, World.Seeds.Current, ReplaySession.InProgress());
        var where = path is null ? "no report could be written" : $"report: {path}";
        Console.Error.WriteLine($"Morvellant: crashed with {fault.GetType().Name}: {fault.Message.ReplaceLineEndings(" ")} ({where})");
    }
}
