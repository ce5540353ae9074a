using Morvellant.Engine.Math;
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
    /// start again. The recorded sounds are cleared as they come, so the recorder's own list does not
    /// grow.
    /// </summary>
    [Fact]
    public void Steering_a_falling_tile_allocates_nothing_per_frame()
    {
        AutoPlayer.Enabled = true;
        try
        {
            var host = MainSceneFixture.Load(seed: 5);
            host.SetScreenSize(720, 1280);
            host.Step(WarmUpFrames);

            var steeredFrames = 0;
            var allocatingFrames = new List<long>();
            for (var i = 0; i < 4 * MeasuredFrames && !MainSceneFixture.IsGameOver; i++)
            {
                host.Audio.Clear();
                var tile = HexTile.activeHex;
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (tile is { hexIsControllable: true } && HexTile.activeHex == tile && tile.hexIsControllable)
                {
                    steeredFrames++;
                    if (allocated > 0)
                    {
                        allocatingFrames.Add(allocated);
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
