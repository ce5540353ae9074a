/*
 * Plays a game with its preferences kept in real files behind a background writer, and counts the
 * writes posted per frame. The test plays the desktop loop's part by calling EndFrame on the
 * writer, first as the callback of PlayToGameOver and then by hand.
 */
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Platform.Prefs;
using Morvellant.Platform.Writing;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Tests.Platform.Prefs;

namespace Morvellant.Tests.Scenes;

/// <summary>A whole game saved as the desktop saves it: on the background writer, each frame's changes in one write.</summary>
public sealed class SavingDuringPlayTests : IDisposable
{
    private readonly PreferencesTestFolder files = new();
    private readonly BackgroundWriter writer = new();

    public void Dispose()
    {
        // The writer goes first, since it may still have work for files in the folder.
        writer.Dispose();
        files.Dispose();
    }

    [Fact]
    public void A_game_to_its_end_makes_at_most_one_save_a_frame_and_leaves_its_score_and_row_on_disk()
    {
        var prefs = new FilePreferences(files.Folder, files.Log.Add, () => PreferencesTestFolder.Now, ProgressKeys.MergeOf, writer);
        var host = MainSceneFixture.Load(prefs: prefs);
        var mostInAFrame = 0L;
        void EndFrame()
        {
            // The difference in Posted around the call is what this one frame end handed to the
            // writer.
            var before = writer.Posted;
            writer.EndFrame();
            mostInAFrame = Math.Max(mostInAFrame, writer.Posted - before);
        }

        MainSceneFixture.PlayToGameOver(host, EndFrame);
        // Further frames run after the ending so that saves made then are counted too.
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            EndFrame();
        }

        // Writes happen in the background, so they must be finished before the files are opened
        // again below.
        writer.Flush();
        var score = PlayerScore.instance!.CurrentScore;
        Assert.True(MainSceneFixture.IsGameOver);
        Assert.True(score > 0);
        // Exactly one: more would mean a frame's changes were split, and zero that nothing was
        // ever saved this way.
        Assert.Equal(1, mostInAFrame);
        var stored = files.Open();
        Assert.Equal(score, stored.GetInt(GameSettings.HighScoreKey));
        Assert.Equal([score], new LocalLeaderboard(stored, World.Log).Entries().Select(e => e.Score));
        Assert.Empty(files.Log);
    }
}
