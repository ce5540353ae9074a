using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Math;
using Morvellant.Game;
using Morvellant.Replays;
using Morvellant.Ui.Game;
using Morvellant.Input;
using Morvellant.Tests.Ui.Menu;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Menu;

namespace Morvellant.Tests.Scenes;

/// <summary>
/// Frames that only carry on what is already happening allocate nothing once warm: a frame that
/// allocates feeds the collector, whose pauses show as stutter. Bytes are counted on the game's own
/// thread, so the figure does not depend on the machine's speed.
/// </summary>
public class FrameAllocationTests
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;

    [Fact]
    public void The_menu_allocates_nothing_per_frame_with_the_pointer_over_it()
    {
        var host = MenuSceneFixture.LoadReturning();
        host.SetScreenSize(720, 1280);
        host.MovePointer(new Vec2(360f, 640f));
        host.Step(WarmUpFrames);

        Assert.Equal(0L, BytesOver(MeasuredFrames, host.Step));
    }

    [Fact]
    public void The_main_menu_allocates_nothing_per_frame_while_it_shows_the_players_lines()
    {
        var host = MenuSceneFixture.LoadReturning();
        host.SetScreenSize(1280, 720);
        host.Step();
        MenuSceneFixture.OpenMain(host);
        host.Step(WarmUpFrames);
        Assert.Equal(MenuPanels.Main, MenuSceneFixture.OpenPanel);

        Assert.Equal(0L, BytesOver(MeasuredFrames, host.Step));
    }

    [Fact]
    public void A_finished_game_allocates_nothing_per_frame_while_its_panel_shows()
    {
        var host = MainSceneFixture.Load();
        host.SetScreenSize(1280, 720);
        host.StepUntil(() => MainSceneFixture.IsGameOver, 60 * 60 * 10);
        host.Step(WarmUpFrames);

        Assert.Equal(0L, BytesOver(MeasuredFrames, host.Step));
    }

    /// <summary>
    /// The autoplayer steering tile after tile: a frame in which the same tile is falling under
    /// control before and after plans, steers, moves the camera and tests the pointer against the
    /// interface, and allocates nothing, not even in the frames where a pooled tile's own sequences
    /// start again, but for what the game keeps more of (<see cref="GameGrowth"/>). The recorded
    /// sounds are cleared as they come, so the recorder's own list does not grow.
    /// </summary>
    [Fact]
    public void Steering_a_falling_tile_allocates_nothing_per_frame()
    {
        try
        {
            var host = LoadAutoplayedGame();
            var growth = new GameGrowth();
            var steeredFrames = 0;
            var allocatingFrames = new List<string>();
            for (var i = 0; i < 4 * MeasuredFrames && !MainSceneFixture.IsGameOver; i++)
            {
                host.Audio.Clear();
                var tile = HexTile.activeHex;
                growth.Before();
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!growth.GrewThisFrame() && tile is { hexIsControllable: true } && HexTile.activeHex == tile && tile.hexIsControllable)
                {
                    steeredFrames++;
                    if (allocated > 0)
                    {
                        allocatingFrames.Add($"frame {World.Clock.FrameCount}: {allocated} B");
                    }
                }
            }

            Assert.True(steeredFrames >= MeasuredFrames, $"only {steeredFrames} frames were spent steering");
            Assert.Empty(allocatingFrames);
        }
        finally
        {
            AutoPlayer.Enabled = false;
        }
    }

    /// <summary>
    /// Every frame of play, tiles landing, turns resolving, chains breaking and scores counting up
    /// included, allocates nothing once warm, but for what the game keeps more of as it goes
    /// (<see cref="GameGrowth"/>). The rules' debug lines are not kept, as in a game run without
    /// --verbose.
    /// </summary>
    [Fact]
    public void Playing_turn_after_turn_allocates_nothing_but_what_the_game_keeps_more_of()
    {
        try
        {
            var host = LoadAutoplayedGame();
            var growth = new GameGrowth();
            var scoringFrames = 0;
            var allocatingFrames = new List<string>();
            for (var i = 0; i < 4 * MeasuredFrames && !MainSceneFixture.IsGameOver; i++)
            {
                host.Audio.Clear();
                growth.Before();
                var score = PlayerScore.instance!.CurrentScore;
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (growth.GrewThisFrame())
                {
                    continue;
                }

                if (PlayerScore.instance.CurrentScore != score)
                {
                    scoringFrames++;
                }

                if (allocated > 0)
                {
                    allocatingFrames.Add($"frame {World.Clock.FrameCount}: {allocated} B");
                }
            }

            Assert.True(scoringFrames >= 20, $"only {scoringFrames} frames scored");
            Assert.Empty(allocatingFrames);
        }
        finally
        {
            AutoPlayer.Enabled = false;
        }
    }

    private static HeadlessHost LoadAutoplayedGame()
    {
        var host = MainSceneFixture.Load(seed: 5, autoplay: true);
        World.Log.KeepsDebugLines = false;
        host.SetScreenSize(720, 1280);
        host.Step(WarmUpFrames);
        return host;
    }

    /// <summary>
    /// What a game keeps more of as it goes, and rightly allocates for: a pool that grows by a new
    /// instance when its longest-waiting one is still on the board, a pooled tile's first time out
    /// and the frame after (it makes what it keeps for its later lives), the game's recording when
    /// its list grows, a level's change (from the level's completion until the next level's first
    /// tile), a tip shown for the first time, which is remembered in the preferences, and the
    /// journal of the game in progress, written once a second.
    /// </summary>
    private sealed class GameGrowth
    {
        private readonly ObjectPool pool = ObjectPool.Instance!;
        private readonly TileTips tips = World.FindBehaviour<TileTips>()!;
        private readonly HashSet<HexTile> outBefore = [.. HexTile.tileRegister];
        private int instances;
        private int recordingRoom;
        private int journalWrites;
        private bool playing;
        private string? tip;
        private bool firstOutLastFrame;

        public void Before()
        {
            instances = InstancesIn(pool);
            recordingRoom = ReplayRecorder.Instance!.CommandCapacity;
            journalWrites = ReplayRecorder.Instance.JournalWrites;
            playing = HexGenerator.dropHexes_flag;
            tip = tips.Showing;
        }

        public bool GrewThisFrame()
        {
            var firstOut = HexGenerator.instance!.nextHex is { } next && outBefore.Add(next);
            foreach (var tile in HexTile.tileRegister)
            {
                firstOut |= outBefore.Add(tile);
            }

            var grew = firstOut || firstOutLastFrame
                || InstancesIn(pool) != instances
                || ReplayRecorder.Instance!.CommandCapacity != recordingRoom
                || ReplayRecorder.Instance.JournalWrites != journalWrites
                || !playing || !HexGenerator.dropHexes_flag
                || tips.Showing != tip;
            firstOutLastFrame = firstOut;
            return grew;
        }

        private static int InstancesIn(ObjectPool pool)
        {
            var count = 0;
            foreach (var options in pool.PoolOptions)
            {
                count += pool.CountOf(options.templateObject);
            }

            return count;
        }
    }

    private static long BytesOver(int frames, Action<int> step)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            step(1);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
