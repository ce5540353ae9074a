/*
 * Checks which merge rule ProgressKeys.MergeOf gives each stored preference key. Keys supplies
 * pairs of a key and its expected rule, and the theory runs once per pair.
 */
using Morvellant.Engine.Prefs;
using Morvellant.Services;
using Morvellant.Settings;

namespace Morvellant.Tests.Settings;

public class ProgressKeysTests
{
    /// <summary>
    /// The three client keys are built by methods from an id, so their rows try MergeOf on composed
    /// keys as well as on the named settings keys. A row with the wrong rule fails alone, which
    /// shows the key at fault.
    /// </summary>
    public static TheoryData<string, PreferenceMerge> Keys => new()
    {
        { GameSettings.HighScoreKey, PreferenceMerge.KeepHighest },
        { GameSettings.MediumUnlockedKey, PreferenceMerge.KeepHighest },
        { GameSettings.HardUnlockedKey, PreferenceMerge.KeepHighest },
        { LocalGameServicesClient.ProgressKey("any"), PreferenceMerge.KeepHighest },
        { LocalGameServicesClient.BestScoreKey("any"), PreferenceMerge.KeepHighest },
        { LocalGameServicesClient.StepsKey("any"), PreferenceMerge.AddIncrease },
        { GameSettings.MusicVolumeKey, PreferenceMerge.Replace },
        { GameSettings.DifficultyKey, PreferenceMerge.Replace },
        { GameSettings.FirstTimePlayingKey, PreferenceMerge.Replace },
        { GameSettings.GamesSinceAdKey, PreferenceMerge.Replace },
        { GameSettings.LastSignInStatusKey, PreferenceMerge.Replace },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Progress_is_merged_and_choices_are_replaced(string key, PreferenceMerge merge) =>
        Assert.Equal(merge, ProgressKeys.MergeOf(key));
}
