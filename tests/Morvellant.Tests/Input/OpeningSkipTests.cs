using System.Globalization;
using System.Text.RegularExpressions;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Replays;
using Morvellant.Tests.Scenes;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;
using Xunit.Abstractions;

namespace Morvellant.Tests.Input;

public class OpeningSkipTests(ITestOutputHelper output)
{
    // Within a frame of a press the opening is over; the first tile drops once the barriers it put
    // up at once have settled, two frames later (three from the scene's very first frame).
    private const int SettleFrames = 3;

    private static bool Steerable => HexTile.activeHex is { hexIsControllable: true };

    /// <summary>The frame of the game's first steerable tile, after a skip at <paramref name="skipAt"/> (none when 0), and the state line the game ends on.</summary>
    private static (int FirstTile, string State) PlayedWithSkipAt(int skipAt)
    {
        var host = MainSceneFixture.Load(seed: 3);
        var frame = 0;
        while (!Steerable)
        {
            if (++frame == skipAt)
            {
                host.TapKey(Key.Space);
            }
            else
            {
                host.Step();
            }

            Assert.True(frame < 1000, "no tile came");
        }

        MainSceneFixture.PlayToGameOver(host);
        Assert.True(MainSceneFixture.IsGameOver);
        return (frame, GameStateLine.Describe());
    }

    private static long StepOf(string state) => long.Parse(Regex.Match(state, @"step (\d+)").Groups[1].Value, CultureInfo.InvariantCulture);

    private static string WithStep(string state, long step) => Regex.Replace(state, @"step \d+", $"step {step}");

    [Fact]
    public void A_skip_at_any_moment_of_the_opening_drops_the_first_tile_at_once_and_deals_the_same_game()
    {
        var (unskippedTile, unskippedState) = PlayedWithSkipAt(0);

        // In the first second's wait, in the fade, while the barriers go up, in the wait for the first tile.
        foreach (var skipAt in new[] { 1, 40, 75, 110, 200 })
        {
            var (firstTile, state) = PlayedWithSkipAt(skipAt);
            // The barriers put up at once take two frames to settle before the first tile drops. The
            // game is the same, only as many steps shorter as its first tile came sooner.
            Assert.InRange(firstTile, skipAt, skipAt + SettleFrames);
            Assert.Equal(WithStep(unskippedState, StepOf(unskippedState) - (unskippedTile - firstTile)), state);
        }

        output.WriteLine($"unskipped, the first tile can be steered in frame {unskippedTile}");
    }

    [Theory]
    [InlineData("Down", true)]
    [InlineData("PadConfirm", true)]
    [InlineData("pointer", true)]
    [InlineData("Escape", false)]
    [InlineData("PadStart", false)]
    [InlineData("P", false)]
    [InlineData("F11", false)]
    [InlineData("held from before", false)]
    public void Keys_clicks_and_pad_buttons_skip_the_opening_but_back_and_fullscreen_do_not(string press, bool skips)
    {
        var host = MainSceneFixture.Load(seed: 3);
        if (press == "held from before")
        {
            // Held since the screen before, as PLAY AGAIN's Enter may be.
            host.HoldKey(Key.Enter);
            host.Step();
            host.LoadScene(Morvellant.Scenes.MainScene.Name);
        }

        host.Step(70);
        var fadeStep = UIManager.Instance!.fadeImage!.Alpha;
        if (press == "pointer")
        {
            host.PressPointer(new Vec2(540f, 960f));
            host.Step();
        }
        else if (Enum.TryParse<Key>(press, out var key))
        {
            host.TapKey(key);
        }
        else if (Enum.TryParse<KeyCode>(press, out var code))
        {
            host.Input.KeyCodes.Add(code);
            host.Step();
            host.Input.KeyCodes.Remove(code);
        }
        else
        {
            host.Step();
        }

        Assert.Equal(skips, !UIManager.Instance.fadePanelObject!.ActiveSelf);
        Assert.Equal(skips, HexTile.tileRegister.Count > 1);
        host.Step(SettleFrames - 1);
        Assert.Equal(skips, Steerable);
        if (!skips)
        {
            // The fade goes on as it would have.
            Assert.True(UIManager.Instance.fadeImage.Alpha < fadeStep);
            Assert.False(UIManager.Instance.pausePanel!.ActiveSelf);
        }
    }

    [Fact]
    public void A_key_pressed_on_the_pause_panel_while_the_barriers_go_up_is_the_panels_and_skips_nothing()
    {
        var host = MainSceneFixture.Load(seed: 3);
        host.StepUntil(() => UIManager.Instance!.fadeComplete, 600);
        UIManager.Instance!.OpenPausePanel();
        var tiles = HexTile.tileRegister.Count;

        host.TapKey(Key.Down);
        host.Step(SettleFrames);

        Assert.Equal(tiles, HexTile.tileRegister.Count);
        Assert.DoesNotContain(ReplayRecorder.Instance!.Snapshot().Commands, c => c.Command == ReplayCommand.SkipOpening);
    }

    [Fact]
    public void From_play_again_a_skipped_opening_gives_a_steerable_tile_well_within_a_second()
    {
        var host = MainSceneFixture.Load(seed: 3);
        MainSceneFixture.PlayToGameOver(host);
        host.Step();
        Assert.Equal("PlayAgain", EventSystem.Current!.FocusedControl?.Name);

        // Enter on PLAY AGAIN, then the first key the new game sees, then steer as soon as it can be.
        host.TapKey(Key.Enter);
        var frames = 1;
        host.TapKey(Key.Space);
        frames++;
        while (!Steerable)
        {
            host.Step();
            frames++;
            Assert.True(frames < 1000, "no tile came");
        }

        var entry = HexTile.activeHex!.CurrNode;
        host.TapKey(Key.Left);
        frames++;

        Assert.NotSame(entry, HexTile.activeHex!.CurrNode);
        Assert.InRange(frames, 1, 59);
        output.WriteLine($"PLAY AGAIN to a steered tile: {frames} frames of 1/60 s");
    }
}
