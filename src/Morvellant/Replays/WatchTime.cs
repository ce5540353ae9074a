using System.Globalization;

namespace Morvellant.Replays;

/// <summary>A replay's steps as the time the watcher reads: a game is recorded at 60 steps a second.</summary>
public static class WatchTime
{
    public const long StepsPerSecond = 60;

    /// <summary>Minutes and seconds ("4:07"), with hours in front from the first hour ("1:02:09").</summary>
    public static string Format(long steps)
    {
        var seconds = System.Math.Max(0L, steps) / StepsPerSecond;
        var c = CultureInfo.InvariantCulture;
        return seconds >= 3600
            ? string.Create(c, $"{seconds / 3600}:{seconds / 60 % 60:00}:{seconds % 60:00}")
            : string.Create(c, $"{seconds / 60}:{seconds % 60:00}");
    }
}
