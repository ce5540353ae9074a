/*
 * Runs the preferences store with a BackgroundWriter, as the game does, and checks when changes
 * reach the disk and on which thread failures are told. A change is visible in memory at once and
 * is handed to the writer when the frame ends; the writer's thread then merges and saves it. Tests
 * therefore call EndFrame to hand changes over, then Flush or wait on the Finished count before
 * they look at the files. The last test plays a whole game this way.
 */
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Platform.Prefs;
using Morvellant.Platform.Writing;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Tests.Scenes;

namespace Morvellant.Tests.Platform.Prefs;

/// <summary>The store as the game runs it: changes saved on the background writer, a frame's together.</summary>
public sealed class QueuedSavesTests : IDisposable
{
    private readonly PreferencesTestFolder files = new();
    private readonly BackgroundWriter writer = new();

    public void Dispose()
    {
        // The writer goes first because its jobs write into the folder that is deleted next.
        writer.Dispose();
        files.Dispose();
    }

    [Fact]
    public void A_frames_changes_are_one_save_made_when_the_frame_ends()
    {
        var prefs = Open();

        for (var i = 0; i < 15; i++)
        {
            prefs.SetInt($"scores.{i}", i);
        }

        prefs.SetFloat(GameSettings.MusicVolumeKey, -12f);
        // No frame has ended yet, so nothing is on disk, while the next line shows that the values
        // can already be read from memory.
        Assert.False(File.Exists(files.FilePath));
        Assert.Equal(14, prefs.GetInt("scores.14"));

        writer.EndFrame();
        writer.Flush();

        // Fifteen scores and one volume make sixteen changes, but a single job.
        Assert.Equal(1, writer.Posted);
        var stored = files.Open();
        Assert.Equal(14, stored.GetInt("scores.14"));
        Assert.Equal(-12f, stored.GetFloat(GameSettings.MusicVolumeKey));
        Assert.False(File.Exists(files.BackupPath), "a second write would have left the first as the backup");
        Assert.Empty(files.Log);
    }

    [Fact]
    public void What_another_copy_stored_is_taken_up_but_never_over_a_change_still_on_its_way()
    {
        var prefs = Open();
        var other = files.Open();
        other.SetInt(GameSettings.HighScoreKey, 500);
        other.SetInt("services.steps.test", 10);
        using var release = new ManualResetEventSlim();
        // This job occupies the writer's thread, so the save posted behind it cannot run until
        // release is set.
        writer.Post(new WaitFor(release));

        prefs.SetInt(GameSettings.HighScoreKey, 300);
        prefs.SetInt("services.steps.test", 1);
        writer.EndFrame();
        // Made while the first save waits its turn: the first save's merged score must not hide it.
        prefs.SetInt(GameSettings.HighScoreKey, 600);
        release.Set();
        // Two jobs have finished: the wait and the first save. Flush would not do here, because it
        // would also save the 600, and the test needs the moment when only the first save has come
        // back.
        Assert.True(SpinWait.SpinUntil(() => writer.Finished == 2, TimeSpan.FromSeconds(30)));

        // The first save merged 300 with the stored 500 and got 500. Taking that into memory would
        // lose the 600 that has not been saved yet.
        Assert.Equal(600, prefs.GetInt(GameSettings.HighScoreKey));
        // The other copy's 10 steps and the 1 added here, taken into memory from the finished
        // save.
        Assert.Equal(11, prefs.GetInt("services.steps.test"));
        writer.Flush();
        Assert.Equal((600, 11), (files.Open().GetInt(GameSettings.HighScoreKey), files.Open().GetInt("services.steps.test")));
    }

    [Fact]
    public void A_folder_that_refuses_the_save_is_said_on_the_game_thread()
    {
        var loggedOn = new List<int>();
        var prefs = new FilePreferences(
            files.Folder,
            line =>
            {
                files.Log.Add(line);
                loggedOn.Add(Environment.CurrentManagedThreadId);
            },
            () => PreferencesTestFolder.Now,
            ProgressKeys.MergeOf,
            writer);
        // The temporary file cannot be created where a directory has its name, so the save fails
        // on the writer's thread.
        Directory.CreateDirectory(files.PathOf(PreferencesFolder.FileName + ".tmp"));

        prefs.SetInt(GameSettings.HighScoreKey, 5);
        writer.EndFrame();
        Assert.True(SpinWait.SpinUntil(() => writer.Finished == 1, TimeSpan.FromSeconds(30)));
        // The first EndFrame posts the save, and this one, called once the save has failed, passes
        // its report to the log on the calling thread.
        writer.EndFrame();

        Assert.Contains(files.Log, line => line.Contains("changes will not be saved for now", StringComparison.Ordinal));
        // Assert.All also passes for an empty list, so the check above is needed to show that
        // something was logged.
        Assert.All(loggedOn, thread => Assert.Equal(Environment.CurrentManagedThreadId, thread));
        Assert.Equal(5, prefs.GetInt(GameSettings.HighScoreKey));
    }

    /// <summary>A whole game saved as the desktop saves it.</summary>
    [Fact]
    public void A_game_to_its_end_makes_at_most_one_save_a_frame_and_leaves_its_score_and_row_on_disk()
    {
        var prefs = Open();
        var host = MainSceneFixture.Load(prefs: prefs);
        var mostInAFrame = 0L;
        void EndFrame()
        {
            var before = writer.Posted;
            writer.EndFrame();
            // Keeps the largest number of jobs that one end of frame posted. A final value of 1
            // means that some frame saved and none posted two.
            mostInAFrame = Math.Max(mostInAFrame, writer.Posted - before);
        }

        MainSceneFixture.PlayToGameOver(host, EndFrame);
        // Frames go on after the game is over so that changes made around its end are handed over
        // too.
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            EndFrame();
        }

        writer.Flush();
        var score = PlayerScore.instance!.CurrentScore;
        Assert.True(MainSceneFixture.IsGameOver);
        Assert.True(score > 0);
        Assert.Equal(1, mostInAFrame);
        var stored = files.Open();
        Assert.Equal(score, stored.GetInt(GameSettings.HighScoreKey));
        Assert.Equal([score], new LocalLeaderboard(stored, World.Log).Entries().Select(e => e.Score));
        Assert.Empty(files.Log);
    }

    private FilePreferences Open() => new(files.Folder, files.Log.Add, () => PreferencesTestFolder.Now, ProgressKeys.MergeOf, writer);

    /// <summary>
    /// Jobs run one after another, so whatever is posted after this one waits until release is set.
    /// </summary>
    private sealed class WaitFor(ManualResetEventSlim release) : IWriteJob
    {
        public void Run() => release.Wait();
    }
}
