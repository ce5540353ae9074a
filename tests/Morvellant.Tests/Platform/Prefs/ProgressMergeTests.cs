/*
 * Checks how stores opened with ProgressKeys.MergeOf combine their writes when each began from a
 * different view of the folder. The high score and the unlock keep the better value, step counts
 * add up, and an ordinary setting takes the last write. The cases cover two stores in one process,
 * a store that could not save for a while, and two real processes.
 */
using Morvellant.Platform.Prefs;
using Morvellant.Settings;

namespace Morvellant.Tests.Platform.Prefs;

/// <summary>Two copies of the game on one folder, each writing from what it read at its start.</summary>
public sealed class ProgressMergeTests : IDisposable
{
    private const string Steps = "services.steps.test";

    private readonly PreferencesTestFolder files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void A_copy_with_a_stale_view_never_lowers_progress()
    {
        // Both stores open before any write, so neither has seen the other's values.
        var stale = Open();
        var fresh = Open();

        fresh.SetInt(GameSettings.HighScoreKey, 500);
        fresh.SetFloat(GameSettings.HardUnlockedKey, 1f);
        fresh.SetInt(Steps, 3);
        stale.SetInt(GameSettings.HighScoreKey, 200);
        stale.SetFloat(GameSettings.HardUnlockedKey, 0f);
        stale.SetInt(Steps, 2);
        stale.SetFloat(GameSettings.MusicVolumeKey, -12f);

        var reloaded = Open();
        // The higher score wins (500 over 200), the unlock stays at 1, and the steps add up: 3
        // from one copy plus 2 from the other.
        Assert.Equal(500, reloaded.GetInt(GameSettings.HighScoreKey));
        Assert.Equal(1f, reloaded.GetFloat(GameSettings.HardUnlockedKey));
        Assert.Equal(5, reloaded.GetInt(Steps));
        Assert.Equal(-12f, reloaded.GetFloat(GameSettings.MusicVolumeKey));
        // The stale copy now plays on from the better values.
        Assert.Equal((500, 5), (stale.GetInt(GameSettings.HighScoreKey), stale.GetInt(Steps)));
        Assert.Empty(files.Log);
    }

    [Fact]
    public void Steps_added_while_saving_was_off_are_all_added_when_it_comes_back()
    {
        var now = PreferencesTestFolder.Now;
        var other = Open();
        var lockPath = files.PathOf("prefs.lock");
        File.Delete(lockPath);
        // A directory in place of the lock file stops this store from saving.
        Directory.CreateDirectory(lockPath);
        var prefs = new FilePreferences(files.Folder, files.Log.Add, () => now, ProgressKeys.MergeOf);

        prefs.SetInt(Steps, 1);
        prefs.SetInt(Steps, 2);
        Directory.Delete(lockPath);
        other.SetInt(Steps, 10);
        // The clock lambda reads this local, so moving it on lets the store try to save again.
        now += TimeSpan.FromMinutes(1);
        prefs.SetInt(Steps, 3);

        // The store went from 0 to 3 while only part of that could be saved; all 3 are added to
        // the other copy's 10.
        Assert.Equal(13, Open().GetInt(Steps));
        Assert.Equal(13, prefs.GetInt(Steps));
    }

    [Fact]
    public void Two_processes_keep_the_higher_score_and_the_sum_of_their_steps()
    {
        const int StepsEach = 40;
        using var stale = new PrefsWriterProcess(files.Folder, "wait", "set", GameSettings.HighScoreKey, "200", "add", Steps, "1", $"{StepsEach}");
        // The first process must be at its wait before the second starts, so that 500 is written
        // behind its back and its later 200 is the stale value.
        stale.AwaitPause();
        using var better = new PrefsWriterProcess(files.Folder, "set", GameSettings.HighScoreKey, "500", "wait", "add", Steps, "1", $"{StepsEach}");
        better.AwaitPause();

        // Both go on at once, so their steps interleave on disk.
        stale.Resume();
        better.Resume();
        stale.AwaitSuccess();
        better.AwaitSuccess();

        var reloaded = Open();
        Assert.Equal(500, reloaded.GetInt(GameSettings.HighScoreKey));
        Assert.Equal(2 * StepsEach, reloaded.GetInt(Steps));
    }

    /// <summary>
    /// Unlike PreferencesTestFolder.Open, this passes the merge rules that these tests depend on.
    /// </summary>
    private FilePreferences Open() => new(files.Folder, files.Log.Add, () => PreferencesTestFolder.Now, ProgressKeys.MergeOf);
}
