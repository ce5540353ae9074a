using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Game;
using Morvellant.Input;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tests.Scenes;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Replays;

public sealed class ReplayPlaybackTests : IDisposable
{
    private const int MaxGameFrames = 60 * 60 * 60;

    // Recorded games start far on, where tiles drop fast and the board fills soon, to keep the tests short.
    private const int StartLevel = 25;

    // The demo switch, the recorder's hook and the pending replay outlive a world; leave none of
    // them set for a test that does not start one.
    public void Dispose() => GameState.ResetForNewWorld();

    [Fact]
    public void An_autoplayed_game_plays_again_to_the_same_board_in_every_step()
    {
        // A fresh world turns the demo off, so it is turned on once the world has started.
        var (replay, boards) = Record(seed: 4, drive: null, before: _ => AutoPlayer.Enabled = true);

        var played = Play(replay, boards.Count);

        Assert.Equal(ReplayOutcome.GameOver, replay.Outcome);
        Assert.NotEmpty(replay.Commands);
        AssertSameBoards(boards, played);
        Assert.True(MainSceneFixture.IsGameOver);
        Assert.Equal(replay.FinalScore, PlayerScore.instance!.CurrentScore);
        Assert.Equal(replay.FinalLevel, DifficultyController.currentLevel + 1);
        Assert.True(replay.FinalLevel > StartLevel + 1, "the game should have got past its first level");
        Assert.Equal(ReplayVerdict.Verified, ReplayVerifier.Instance!.Verdict);
        Assert.Equal(replay.Checkpoints.Count, ReplayVerifier.Instance.Matched);
        Assert.Equal("VERIFIED", ReplayPlayback.Instance!.checkLabel!.Text);
    }

    [Fact]
    public void A_recording_checks_the_board_every_interval_and_at_its_end_as_the_step_began()
    {
        var (replay, boards) = Record(seed: 4, drive: null, before: _ => AutoPlayer.Enabled = true);

        // boards[i] is the board after step i + 1, which is how step i + 2 begins.
        var expected = Enumerable.Range(1, (int)((replay.Steps - 1) / ReplayCheckpoint.Interval))
            .Select(i => i * (long)ReplayCheckpoint.Interval)
            .Append(replay.Steps)
            .Select(step => new ReplayCheckpoint(step, Convert.ToUInt32(boards[(int)step - 2], 16)));
        Assert.Equal(expected, replay.Checkpoints);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_replay_whose_board_differs_at_a_checkpoint_stops_there_and_names_it(int altered)
    {
        var (replay, _) = Record(seed: 4, drive: null, before: _ => AutoPlayer.Enabled = true);
        var index = altered < 0 ? replay.Checkpoints.Count - 1 : altered;
        var checkpoints = replay.Checkpoints.ToArray();
        var wrong = checkpoints[index] with { Board = checkpoints[index].Board ^ 1 };
        checkpoints[index] = wrong;
        var host = HeadlessHost.Start(seed: 999);
        var decided = new List<string>();
        ReplayVerifier.Decided = (_, line) => decided.Add(line);
        GameScenes.RegisterGameOnly();
        ReplayPlayback.Pending = replay with { Checkpoints = checkpoints };
        host.LoadScene(MainScene.Name);
        host.Step((int)wrong.Step);
        var commandsGiven = CountCommandsGiven(host, 300);

        var line = $"replay: differs from its recording at checkpoint {index + 1} of {checkpoints.Length} (step {wrong.Step}): board {wrong.Board ^ 1:x8}, recorded {wrong.Board:x8}";
        Assert.Equal([line], decided);
        Assert.Equal(ReplayVerdict.Differed, ReplayVerifier.Instance!.Verdict);
        Assert.True(ReplayPlayback.Instance!.Pace.Stopped);
        Assert.Equal(0, commandsGiven);
        Assert.Equal(("STOPPED", $"DIFFERS AT STEP {wrong.Step}"), (ReplayPlayback.Instance.paceLabel!.Text, ReplayPlayback.Instance.checkLabel!.Text));
    }

    [Fact]
    public void Seeking_on_and_back_shows_the_board_of_that_step_checked_and_keeps_the_pace()
    {
        var (replay, boards) = Record(seed: 4, drive: null, before: _ => AutoPlayer.Enabled = true);
        var host = HeadlessHost.Start(seed: 999);
        GameScenes.RegisterGameOnly();
        ReplayPlayback.Pending = replay;
        host.LoadScene(MainScene.Name);
        host.Step(10);
        var offset = 10 - ReplayPlayback.Instance!.Step;
        ReplayPlayback.Instance.SetSpeed(2);
        ReplayPlayback.Instance.TogglePause();

        // On, back past a checkpoint, back to the start, on beyond the end (kept at the end).
        foreach (var target in new[] { replay.Steps * 2 / 3, replay.Steps / 3, 1, replay.Steps + 500 })
        {
            ReplayPlayback.Instance!.SeekTo(target);
            var run = ReplayPlayback.RunSeek(() => host.Step());

            var playback = ReplayPlayback.Instance!;
            var at = Math.Min(target, replay.Steps);
            Assert.True(run > 0, $"no steps were run for a seek to {target}");
            Assert.Equal(at, playback.Step);
            Assert.Equal(boards[(int)(at + offset) - 1], BoardHash.Of(HexNodeMap.instance));
            Assert.Equal((2, true), (playback.Pace.Speed, playback.Pace.Paused));
            Assert.NotEqual(ReplayVerdict.Differed, ReplayVerifier.Instance!.Verdict);
            Assert.Equal($"{WatchTime.Format(at)} / {WatchTime.Format(replay.Steps)}", playback.timeLabel!.Text);
        }

        Assert.Equal(ReplayVerdict.Verified, ReplayVerifier.Instance!.Verdict);
        Assert.Equal(1f, ReplayPlayback.Instance!.progressBar!.Value);
        Assert.False(ReplayPlayback.SeekUnderWay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replay_from_a_file_is_checked_to_its_end_first_then_watched_from_its_start_or_stopped_where_it_differs(bool tampered)
    {
        var (recorded, _) = Record(seed: 4, drive: null, before: _ => AutoPlayer.Enabled = true);
        var checkpoints = recorded.Checkpoints.ToArray();
        checkpoints[1] = checkpoints[1] with { Board = checkpoints[1].Board ^ (tampered ? 1u : 0u) };
        var replay = recorded with { Checkpoints = checkpoints };
        var host = HeadlessHost.Start(seed: 999);
        GameScenes.RegisterGameOnly();
        ReplayPlayback.Pending = replay;
        ReplayPlayback.PendingFromFile = true;
        host.LoadScene(MainScene.Name);
        ReplayPlayback.RunSeek(() => host.Step());

        var playback = ReplayPlayback.Instance!;
        var verdict = tampered ? $"NOT VERIFIED: IT DIFFERS AT STEP {checkpoints[1].Step}" : "VERIFIED";
        // Who played and when, as the recorder took them: the player's name, and the platform's time as the game began.
        Assert.Equal($"FROM A FILE: PLAYER\nPLAYED 2026-01-01 12:00 UTC\nSCORE {replay.FinalScore}, LEVEL {replay.FinalLevel}\nVERSION {replay.Version.ToUpperInvariant()}\n{verdict}", playback.claimsLabel!.Text);
        Assert.True(playback.claimsLabel.SceneObject.ActiveInHierarchy);
        Assert.Equal(tampered ? checkpoints[1].Step : 0, playback.Step);
        Assert.Equal(tampered, playback.Pace.Stopped);

        // Once a verified one has played a while, the board is the watcher's (a stopped one is not
        // stepped on by the program, so its reason stays).
        if (!tampered)
        {
            host.Step(700);
            Assert.False(playback.claimsLabel.SceneObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_keyboard_game_with_a_pause_and_the_options_plays_again_the_same_after_a_different_wait_before_it()
    {
        var player = new KeyboardPlayer();

        // The recorded game starts after a while on another scene; the replay starts straight away.
        var (replay, boards) = Record(seed: 21, player.Drive, before: host => host.Step(1234));
        var played = Play(replay, boards.Count);

        Assert.True(player.Paused, "the game was never paused");
        Assert.Contains(replay.Commands, c => c.Command == ReplayCommand.Pause);
        Assert.Contains(replay.Commands, c => c.Command == ReplayCommand.OpenOptions);
        Assert.Contains(replay.Commands, c => c.Command == ReplayCommand.Resume);
        AssertSameBoards(boards, played);
        Assert.Equal(replay.FinalScore, PlayerScore.instance!.CurrentScore);
        Assert.Equal(replay.FinalLevel, DifficultyController.currentLevel + 1);
    }

    [Fact]
    public void A_game_whose_opening_was_skipped_plays_again_the_same()
    {
        var player = new KeyboardPlayer();
        var frame = 0;
        var (replay, boards) = Record(seed: 21, host =>
        {
            // A click halfway through the fade.
            if (++frame == 75)
            {
                host.PressPointer(new(540f, 960f));
            }
            else if (frame == 76)
            {
                host.ReleasePointer();
            }

            player.Drive(host);
        });

        var played = Play(replay, boards.Count);

        Assert.Equal(new ReplayEntry(75, ReplayCommand.SkipOpening), replay.Commands[0]);
        AssertSameBoards(boards, played);
        Assert.Equal(ReplayVerdict.Verified, ReplayVerifier.Instance!.Verdict);
    }

    [Fact]
    public void Neither_a_resized_window_nor_the_watchers_keys_and_pointer_change_what_is_played()
    {
        var (replay, boards) = Record(seed: 8, new KeyboardPlayer().Drive);

        var played = Play(replay, boards.Count, (host, step) =>
        {
            if (step % 300 == 0)
            {
                host.SetScreenSize(step % 600 == 0 ? 1280 : 720, step % 600 == 0 ? 720 : 1280);
            }

            // A watcher pressing keys, swiping and leaving the window changes nothing.
            if (step % 90 == 0)
            {
                host.HoldKey(Key.Left);
                host.HoldKey(Key.Escape);
                host.PressPointer(new(600f, 900f));
                host.LoseFocus();
            }
            else if (step % 90 == 5)
            {
                host.ReleaseKey(Key.Left);
                host.ReleaseKey(Key.Escape);
                host.MovePointer(new(100f, 300f));
                host.ReleasePointer();
            }
        });

        Assert.True(boards.Count > 1200, $"a game of {boards.Count} steps sees too few resizes");
        AssertSameBoards(boards, played);
        Assert.False(UIManager.Instance!.pausePanel!.ActiveSelf);

        // Watching a game is not playing it: no high score is stored.
        Assert.True(replay.FinalScore > 0);
        Assert.Equal(-1, World.Prefs.GetInt(GameSettings.HighScoreKey, -1));
    }

    [Fact]
    public void A_later_game_of_a_session_plays_again_in_a_fresh_run_even_of_another_version()
    {
        // The first game is left in the middle of play; the second is the one recorded.
        var (replay, boards) = Record(seed: 6, new KeyboardPlayer().Drive, before: host =>
        {
            host.LoadScene(MainScene.Name);
            host.Step(2500);
        });

        // Recorded by another version, it still plays, and says so.
        var played = Play(replay with { Version = "0.9.0" }, boards.Count);

        Assert.NotEqual(6UL, replay.Seed);
        AssertSameBoards(boards, played);
        Assert.Contains(World.Log.Lines, l => l.StartsWith("Replays: this game was recorded by version 0.9.0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_played_with_motion_reduced_plays_the_same_for_a_watcher_without_and_leaves_the_watcher_as_set()
    {
        // Reduced motion eases the drawn view; the rig's turn, which decides where tiles enter, is the same.
        var (replay, boards) = Record(seed: 12, new KeyboardPlayer().Drive, settings: s => s.Set(OptionTable.ReduceMotion, 1f));
        Assert.True(GameSettings.TipSeen("barrier"));

        var played = Play(replay, boards.Count);

        // The barriers the recorded game showed are new to the watcher still.
        Assert.False(GameSettings.TipSeen("barrier"));

        Assert.True(replay.ReduceMotion);
        AssertSameBoards(boards, played);
        World.LoadSceneNow(MainScene.Name);
        Assert.Equal((false, 0), (GameSettings.MotionReduced, GameSettings.instance!.StartLevel));
    }

    [Fact]
    public void The_seed_a_later_game_shows_deals_its_tiles_again()
    {
        var host = MainSceneFixture.Load(seed: 6);
        host.Step(200);
        host.LoadScene(MainScene.Name);
        var seed = World.Seeds.Current;
        var dealt = FirstTilesDealt(host);

        var again = MainSceneFixture.Load(seed);

        Assert.NotEqual(6UL, seed);
        Assert.Equal(dealt, FirstTilesDealt(again));
    }

    /// <param name="before">What the session did before the recorded game: the game's steps count from its own scene.</param>
    /// <param name="settings">Changes the player's settings once the recorded game's scene has loaded.</param>
    private static (Replay Replay, List<string> Boards) Record(ulong seed, Action<HeadlessHost>? drive, Action<HeadlessHost>? before = null, Action<GameSettings>? settings = null)
    {
        var host = HeadlessHost.Start(seed);
        GameScenes.RegisterGameOnly();
        before?.Invoke(host);
        Replay? ended = null;
        ReplayRecorder.GameEnded = r => ended = r;
        host.LoadScene(MainScene.Name);
        GameSettings.instance!.StartLevel = StartLevel;
        settings?.Invoke(GameSettings.instance);
        var boards = new List<string>();
        while (ended is null)
        {
            Assert.True(boards.Count < MaxGameFrames, "the recorded game did not end");
            drive?.Invoke(host);
            host.Step();
            boards.Add(BoardHash.Of(HexNodeMap.instance));
        }

        Assert.Equal(boards.Count, ended.Steps);
        Assert.Equal(StartLevel, ended.StartLevel);
        return (ended, boards);
    }

    private static List<string> Play(Replay replay, int steps, Action<HeadlessHost, int>? disturb = null)
    {
        var host = HeadlessHost.Start(seed: 999);
        GameScenes.RegisterGameOnly();
        ReplayPlayback.Pending = replay;
        host.LoadScene(MainScene.Name);
        var boards = new List<string>(steps);
        for (var step = 0; step < steps; step++)
        {
            disturb?.Invoke(host, step);
            host.Step();
            boards.Add(BoardHash.Of(HexNodeMap.instance));
        }

        Assert.True(ReplayPlayback.Instance!.IsOver);
        return boards;
    }

    /// <summary>How many steering commands reach the game in the next <paramref name="steps"/> steps.</summary>
    private static int CountCommandsGiven(HeadlessHost host, int steps)
    {
        var recorder = new SceneObject("Counter").AddBehaviour<ReplayRecorder>();
        host.Step(steps);
        return recorder.Snapshot().Commands.Count;
    }

    // The first tiles the generator prepares, each as its kind and (for a plain tile) colour.
    private static List<string> FirstTilesDealt(HeadlessHost host)
    {
        var dealt = new List<string>();
        HexTile? last = null;
        host.StepUntil(
            () =>
            {
                if (HexGenerator.instance?.nextHex is { } next && next != last)
                {
                    last = next;
                    dealt.Add(next is HexTile_Plain plain ? $"{plain.TileColour}" : $"{next.HexType}");
                }

                if (HexTile.activeHex is { hexIsControllable: true } falling)
                {
                    falling.HexFinishControlledDecent();
                }

                return dealt.Count == 4;
            },
            MaxGameFrames);
        return dealt;
    }

    private static void AssertSameBoards(List<string> recorded, List<string> played)
    {
        Assert.Equal(recorded.Count, played.Count);
        var first = recorded.Zip(played).Select((pair, step) => (pair, step)).FirstOrDefault(x => x.pair.First != x.pair.Second);
        Assert.True(first.pair == default, $"the boards part at step {first.step + 1}: {first.pair.First} recorded, {first.pair.Second} played");
    }

    /// <summary>
    /// Plays by keys alone, a frame at a time: taps towards the deepest drop, holds down to lock; at the
    /// fifth tile it pauses with the back key, opens and closes the options, and resumes.
    /// </summary>
    private sealed class KeyboardPlayer
    {
        private readonly HashSet<HexTile> seen = [];
        private Key? held;
        private int pauseFrame = -1;
        private int frame;

        public bool Paused { get; private set; }

        public void Drive(HeadlessHost host)
        {
            frame++;
            if (pauseFrame >= 0)
            {
                Pause(host, frame - pauseFrame);
                return;
            }

            var tile = HexTile.activeHex;
            if (!tile.IsAlive() || !tile.hexIsControllable)
            {
                Hold(host, null);
                return;
            }

            if (seen.Add(tile) && seen.Count == 5 && !Paused)
            {
                pauseFrame = frame;
                Hold(host, null);
                Pause(host, 0);
                return;
            }

            var target = MainSceneFixture.DeepestDrop(tile);
            var ring = HexNodeMap.instance!.GetHexRing(tile.CurrNode!.Ring)!.Count;
            if (target.Ring != tile.CurrNode.Ring || target.Index == tile.CurrNode.Index)
            {
                Hold(host, Key.Down);
                return;
            }

            // Let go between taps, so that each tap is a fresh press that moves one node.
            var clockwise = ((target.Index - tile.CurrNode.Index) + ring) % ring;
            Hold(host, held is null ? (clockwise <= ring / 2 ? Key.Right : Key.A) : null);
        }

        private void Pause(HeadlessHost host, int since)
        {
            switch (since)
            {
                case 0:
                    host.HoldKey(Key.Escape);
                    break;
                case 1:
                    host.ReleaseKey(Key.Escape);
                    Paused = true;
                    break;
                case 40:
                    UIManager.Instance!.OpenOptionsPanel();
                    break;
                case 70:
                    UIManager.Instance!.CloseOptionsPanel();
                    break;
                case 100:
                    host.HoldKey(Key.Escape);
                    break;
                case 101:
                    host.ReleaseKey(Key.Escape);
                    pauseFrame = -1;
                    break;
            }
        }

        private void Hold(HeadlessHost host, Key? key)
        {
            if (held is { } previous && previous != key)
            {
                host.ReleaseKey(previous);
            }

            if (key is { } next)
            {
                host.HoldKey(next);
            }

            held = key;
        }
    }
}
