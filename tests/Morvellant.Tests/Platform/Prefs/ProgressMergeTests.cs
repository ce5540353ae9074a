/*
 * Checks that stores sharing one folder merge their progress instead of overwriting each other.
 * Stores opened early keep the values they read then, and a later save has to combine its own
 * change with what the other has put on disk. ProgressKeys.MergeOf, passed to the stores, decides
 * how a key is combined: the high score keeps the larger value and step counts add up what each
 * copy added. The tests cover two stores in one process, two real processes, a leaderboard kept in
 * the store, and a spell in which the lock cannot be taken.
 */
using Morvellant.Engine.Core;
using Morvellant.Platform.Prefs;
using Morvellant.Services;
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
        // Both stores must be opened before the first change, or the stale one would read the
        // better values at its start.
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
        Assert.Equal(500, reloaded.GetInt(GameSettings.HighScoreKey));
        Assert.Equal(1f, reloaded.GetFloat(GameSettings.HardUnlockedKey));
        // Both copies started from 0. One added 3 and the other 2, so the merged count is 3 + 2 =
        // 5, not the last value written.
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
        // The lock file has to go before a directory can take its name. While the directory is
        // there the lock cannot be taken and saving is off.
        File.Delete(lockPath);
        Directory.CreateDirectory(lockPath);
        // The lambda captures the variable, not its value, so moving now forward later also moves
        // this store's clock.
        var prefs = new FilePreferences(files.Folder, files.Log.Add, () => now, ProgressKeys.MergeOf);

        prefs.SetInt(Steps, 1);
        prefs.SetInt(Steps, 2);
        Directory.Delete(lockPath);
        // The other copy saves only after the directory is gone, so its 10 reaches the disk before
        // prefs tries again.
        other.SetInt(Steps, 10);
        // Saving is tried again only after a pause, and a minute is long enough for the next
        // change to cause a new try.
        now += TimeSpan.FromMinutes(1);
        prefs.SetInt(Steps, 3);

        // What prefs adds is counted from the 0 it last shared with the disk, not from its last
        // failed save: 3 on top of the other's 10 gives 13.
        Assert.Equal(13, Open().GetInt(Steps));
        Assert.Equal(13, prefs.GetInt(Steps));
    }

    [Fact]
    public void Two_processes_keep_the_higher_score_and_the_sum_of_their_steps()
    {
        const int StepsEach = 40;
        // The words are carried out in order. This process pauses before it sets 200, while the
        // other sets 500 before its pause, so the lower score is written last.
        using var stale = new PrefsWriterProcess(files.Folder, "wait", "set", GameSettings.HighScoreKey, "200", "add", Steps, "1", $"{StepsEach}");
        // The first process must have reached its pause before the second starts, so that 500 is
        // stored while the first is waiting.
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
        // Each process adds 1 forty times, so the sum is 80. An addition lost to an overwrite
        // would make it smaller.
        Assert.Equal(2 * StepsEach, reloaded.GetInt(Steps));
    }

    [Fact]
    public void Two_copies_recording_games_from_stale_views_keep_both_tables_games()
    {
        var first = Open();
        var second = Open();
        var day = new DateOnly(2027, 1, 2);
        for (var game = 1; game <= 6; game++)
        {
            // A new leaderboard is made for each game, so the table is read back from the copy's
            // store each time. The last argument runs from 1 to 6 here and from 11 to 16 in the
            // other copy, so no two games share it.
            new LocalLeaderboard(first, new DebugLog()).Record(game * 1000, 1, GameDifficulty.Easy, day, (ulong)game);
            new LocalLeaderboard(second, new DebugLog()).Record(game * 100, 1, GameDifficulty.Easy, day, (ulong)(game + 10));
        }

        // Twelve games for ten places: the two worst of the second copy's make way.
        int[] best = [6000, 5000, 4000, 3000, 2000, 1000, 600, 500, 400, 300];
        Assert.Equal(best, new LocalLeaderboard(Open(), new DebugLog()).Entries().Select(e => e.Score));
        Assert.Equal(best, new LocalLeaderboard(second, new DebugLog()).Entries().Select(e => e.Score));
        // Both copies number their games on their own, so the merged rows must still end up with
        // ten different numbers.
        Assert.Equal(10, new LocalLeaderboard(Open(), new DebugLog()).Entries().Select(e => e.Number).Distinct().Count());
        Assert.Empty(files.Log);
    }

    [Fact]
    public void A_batch_reads_what_another_copy_stored_with_this_copys_unsaved_changes_on_top()
    {
        var now = PreferencesTestFolder.Now;
        var prefs = new FilePreferences(files.Folder, files.Log.Add, () => now, ProgressKeys.MergeOf);
        var other = Open();
        other.SetFloat(GameSettings.MusicVolumeKey, -5f);
        other.SetInt(Steps, 10);

        // Saving is off for a while here: what is set meanwhile waits in memory.
        var lockPath = files.PathOf("prefs.lock");
        File.Delete(lockPath);
        Directory.CreateDirectory(lockPath);
        prefs.SetInt(Steps, 2);
        // With the lock blocked the batch cannot take up the other copy's 10, so it sees only this
        // copy's own 2.
        prefs.Batch(() => Assert.Equal(2, prefs.GetInt(Steps)));
        Directory.Delete(lockPath);
        now += TimeSpan.FromMinutes(1);

        var seen = (Music: 0f, Steps: 0);
        // The values are carried out through seen, so the check below also fails if the batch
        // never runs its action.
        prefs.Batch(() => seen = (prefs.GetFloat(GameSettings.MusicVolumeKey), prefs.GetInt(Steps)));

        Assert.Equal((-5f, 12), seen);
        // The batch changed nothing itself, yet the 2 steps that were waiting are now on disk with
        // the other's 10.
        Assert.Equal(12, Open().GetInt(Steps));
    }

    /// <summary>
    /// Each call makes a separate store that reads the folder afresh, with a clock that stands
    /// still.
    /// </summary>
    private FilePreferences Open() => new(files.Folder, files.Log.Add, () => PreferencesTestFolder.Now, ProgressKeys.MergeOf);
}
