/*
 * Follows a finished game's replay from the scores screen: watched to its end, exported, or found
 * damaged or missing. Each test plays a real game with the helpers of ServiceScreensTests, returns
 * to the menu and opens the leaderboard, where a row leads to its replay through the game's
 * identity. Watching runs in the game scene under ReplayPlayback.Instance, which is set while a
 * replay plays and null again after leaving.
 */
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Engine.Ui;
using Morvellant.Replays;
using Morvellant.Services;
using Morvellant.Ui.Game;
using Morvellant.Ui.Menu;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;
using static Morvellant.Tests.Ui.Screens.ServiceScreensTests;

namespace Morvellant.Tests.Ui.Screens;

/// <summary>WATCH on the scores screen: the replays of the games on the table, played in the game scene.</summary>
public class WatchTests
{
    [Fact]
    public void Watch_plays_a_top_game_again_to_its_end_and_the_watch_bar_paces_and_leaves_it()
    {
        var host = LoadOnLocalService();
        OpenMain(host);
        var score = PlayToGameOver(host);
        // Score, board hash and seed are taken before leaving the game, because the replay must
        // end on the same three.
        var board = BoardHash.Of(HexNodeMap.instance);
        var seed = World.Seeds.Current;
        BackToMain(host);
        Press(host, "Leaderboard");
        var game = Assert.Single(new LocalLeaderboard(World.Prefs, World.Log).Entries());
        // The replay is stored under the identity of its table entry, which is how a row finds it.
        Assert.Equal([game.Identity], host.Replays.List().Keys);

        UiPointer.Click(WatchButton("Game1"));
        host.Step();

        var playback = ReplayPlayback.Instance;
        Assert.NotNull(playback);
        UiPointer.Click(Button("Speed4"));
        // Choosing a speed leaves the playback running; pausing afterwards must not forget the
        // speed.
        Assert.Equal((4, false), (playback.Pace.Speed, playback.Pace.Paused));
        UiPointer.Click(Button("WatchPause"));
        Assert.True(playback.Pace.Paused);
        Assert.Equal("PAUSED", playback.paceLabel!.Text);

        // The pause button offers to play on, and the speed it plays on at stays marked.
        Assert.Equal("RESUME", playback.pauseCaption!.Text);
        Assert.Equal([false, false, true], playback.speedMarks.Select(m => m.SceneObject.ActiveSelf));

        // The game's own pause button belongs to the replay now.
        UiPointer.Click(Button("PauseButton"));
        Assert.False(UIManager.Instance!.pausePanel!.ActiveSelf);

        // The playback was paused above, so this wait can end because the press on the game's
        // pause button set it going again.
        host.StepUntil(() => UIManager.Instance?.gameOverPanel?.ActiveSelf ?? false, 200_000);
        host.Step();
        Assert.True(playback.IsOver);
        // The board is compared by its hash, so equal scores on different boards would still fail.
        Assert.Equal((score, board, seed), (PlayerScore.instance!.CurrentScore, BoardHash.Of(HexNodeMap.instance), World.Seeds.Current));

        // Watching neither adds a game to the table nor keeps a second replay.
        Assert.Single(new LocalLeaderboard(World.Prefs, World.Log).Entries());
        Assert.Single(host.Replays.List());

        // Leaving goes back to the list it was opened from.
        UiPointer.Click(Button("WatchLeave"));
        // The menu scene takes a while to come back, and until its navigation exists the
        // comparison with null is simply false.
        host.StepUntil(() => World.FindBehaviour<MainMenuNavigation>()?.openMenu?.menuName == MenuPanels.Scores, 600);
        Assert.Null(ReplayPlayback.Instance);
        Assert.True(Shown("Game1").ActiveSelf);
    }

    [Fact]
    public void Export_writes_the_rows_replay_for_the_player_and_says_where()
    {
        var host = LoadOnLocalService();
        OpenMain(host);
        PlayToGameOver(host);
        BackToMain(host);
        Press(host, "Leaderboard");
        var game = new LocalLeaderboard(World.Prefs, World.Log).Entries()[0];

        UiPointer.Click(Shown("Game1").FindChild("Export")!.GetBehaviour<Button>()!);

        // One export must have been made, and its bytes must equal the stored replay exactly.
        var (path, bytes) = Assert.Single(host.Replays.Exported);
        Assert.Equal(host.Replays.Read(game.Identity, ReplayCodec.MaxBytes), bytes);
        // Decoding shows that the exported bytes are a whole replay, and its final score ties it
        // to the row that was pressed.
        Assert.True(ReplayCodec.TryDecode(bytes, out var replay, out _));
        Assert.Equal(game.Score, replay.FinalScore);
        Assert.Equal($"EXPORTED TO {path}", Shown("Player").GetBehaviour<Label>()!.Text);
    }

    [Fact]
    public void A_game_whose_replay_is_damaged_or_gone_loses_its_watch_button()
    {
        var host = LoadOnLocalService();
        OpenMain(host);
        PlayToGameOver(host);
        BackToMain(host);
        var game = new LocalLeaderboard(World.Prefs, World.Log).Entries()[0];
        // Three bytes that do not decode replace the replay. It is still listed under its
        // identity, so the row offers Watch until a press finds out.
        host.Replays.Write(game.Identity, [1, 2, 3]);
        Press(host, "Leaderboard");

        UiPointer.Click(WatchButton("Game1"));
        host.Step();

        // A replay that cannot be read must start no playback and leave the player on the scores
        // page.
        Assert.Null(ReplayPlayback.Instance);
        Assert.Equal(MenuPanels.Scores, OpenPanel);
        Assert.False(Shown("Game1").FindChild("Watch")!.ActiveSelf);
        Assert.Contains(World.Log.Lines, l => l.Contains($"the replay of game {game.Identity} cannot be watched", StringComparison.Ordinal));

        // With the replay gone altogether, reopening the page is enough to hide the button; no
        // press is needed.
        host.Replays.Delete(game.Identity);
        Press(host, "Back");
        Press(host, "Leaderboard");
        Assert.False(Shown("Game1").FindChild("Watch")!.ActiveSelf);
    }

    /// <summary>
    /// Goes through the row, because the button's name is the same from row to row. The row must be
    /// on show.
    /// </summary>
    private static Button WatchButton(string row) => Shown(row).FindChild("Watch")!.GetBehaviour<Button>()!;
}
