/*
 * Writes replay files into a scratch folder, hands them to DroppedReplay.Open and compares its
 * answer with what the game then shows. Both tests load the menu scene through the shared fixture
 * and finish that switch before dropping a file, because the active scene decides the outcome.
 * Scene, log and pending replay are static state, so Dispose resets the game for the tests that
 * follow.
 */
using Morvellant.Desktop.Replays;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Platform.Writing;
using Morvellant.Replays;
using Morvellant.Tests.Replays;
using Morvellant.Ui.Game;
using Morvellant.Ui.Menu;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Desktop.Replays;

/// <summary>A replay file dropped on the window: someone else's file, opened in WATCH or refused with its reason.</summary>
public sealed class DroppedReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-dropped-").FullName;
    private readonly BackgroundWriter writer = new();

    public void Dispose()
    {
        writer.Dispose();
        GameState.ResetForNewWorld();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_replay_dropped_on_the_menu_is_watched_and_one_that_cannot_be_read_says_why()
    {
        var host = LoadReturning();
        FinishSwitch(host);
        var damaged = Path.Combine(folder, "damaged.mvreplay");
        // Keeping only the first 40 bytes leaves a file that begins like a real replay and then
        // breaks off.
        File.WriteAllBytes(damaged, [.. ReplayCodec.Encode(ReplayCodecTests.SampleGame(commands: 5)).Take(40)]);

        Assert.False(DroppedReplay.Open(damaged, writer));
        FinishSwitch(host);
        Assert.Equal(MenuPanels.Notification, OpenPanel);
        Assert.StartsWith("THIS REPLAY CANNOT BE PLAYED:", Nav.notificationText!.Text, StringComparison.Ordinal);
        Assert.Null(ReplayPlayback.Pending);

        var good = Path.Combine(folder, "good.mvreplay");
        var replay = ReplayCodecTests.SampleGame(commands: 5);
        Assert.True(ReplayFile.TryWrite(good, replay));
        Assert.True(DroppedReplay.Open(good, writer));
        host.Step(2);
        Assert.Equal(UIManager.GameScene, World.ActiveScene);
        // The playing replay was read back from disk, so this compares contents, not references.
        Assert.Equal(replay, ReplayPlayback.Instance!.replay);
    }

    [Fact]
    public void A_replay_dropped_during_a_game_played_is_not_opened()
    {
        var host = LoadReturning();
        FinishSwitch(host);
        World.LoadScene(UIManager.GameScene);
        host.Step(2);
        var good = Path.Combine(folder, "good.mvreplay");
        Assert.True(ReplayFile.TryWrite(good, ReplayCodecTests.SampleGame(commands: 5)));

        // The file itself is good, so the refusal can only come from the game scene being active.
        Assert.False(DroppedReplay.Open(good, writer));
        Assert.Null(ReplayPlayback.Pending);
        Assert.Contains(World.Log.Lines, l => l.Contains("during a game", StringComparison.Ordinal));
    }
}
