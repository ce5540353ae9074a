using Morvellant.Engine.Prefs;
using Morvellant.Services;
using Morvellant.Statistics;

namespace Morvellant.Settings;

/// <summary>
/// The preference keys that hold progress rather than a choice. Two copies of the game sharing a
/// folder each write from their own view of it; for these keys the store combines the two, so a
/// copy that read the file before another one's better game never writes it back down.
/// </summary>
public static class ProgressKeys
{
    private static readonly string ProgressPrefix = LocalGameServicesClient.ProgressKey(string.Empty);
    private static readonly string BestScorePrefix = LocalGameServicesClient.BestScoreKey(string.Empty);
    private static readonly string StepsPrefix = LocalGameServicesClient.StepsKey(string.Empty);

    public static PreferenceMerge MergeOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key is GameSettings.HighScoreKey or GameSettings.MediumUnlockedKey or GameSettings.HardUnlockedKey or Daily.DailyGame.PlayedKey or Guide.GuidedGame.StateKey
            || key.StartsWith(ProgressPrefix, StringComparison.Ordinal)
            || key.StartsWith(BestScorePrefix, StringComparison.Ordinal)
            || key.StartsWith(PlayerStatistics.BestPrefix, StringComparison.Ordinal))
        {
            return PreferenceMerge.KeepHighest;
        }

        return key.StartsWith(StepsPrefix, StringComparison.Ordinal) || key.StartsWith(PlayerStatistics.TotalPrefix, StringComparison.Ordinal)
            ? PreferenceMerge.AddIncrease
            : PreferenceMerge.Replace;
    }
}
