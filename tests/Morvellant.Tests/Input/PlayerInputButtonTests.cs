using Morvellant.Engine.Math;

namespace Morvellant.Tests.Input;

/// <summary>
/// The scene's buttons on a 1024 × 2048 canvas and screen: left from (0.0625, 0.03125) to
/// (0.1875, 0.09375), right from (0.8125, 0.03125) to (0.9375, 0.09375), and the down strip from
/// the down-left button's corner (0.25, 0) one screen width on, 0.0625 high.
/// </summary>
public class PlayerInputButtonTests
{
    [Fact]
    public void Regions_are_worked_out_from_anchor_centre_and_size()
    {
        var p = InputScene.Build().Player;

        Assert.Equal((new Vec2(0.0625f, 0.03125f), new Vec2(0.1875f, 0.09375f)), (p.startLeftButton, p.endLeftButton));
        Assert.Equal((new Vec2(0.8125f, 0.03125f), new Vec2(0.9375f, 0.09375f)), (p.startRightButton, p.endRightButton));
        Assert.Equal((new Vec2(0.25f, 0f), new Vec2(1.25f, 0.0625f)), (p.startDownButton, p.endDownButton));
    }

    [Theory]
    [InlineData("left", 0.0625f, 0.05f, false)] // left edge
    [InlineData("left", 0.1f, 0.03125f, false)] // lower edge
    [InlineData("left", 0.1875f, 0.05f, true)] // right edge
    [InlineData("left", 0.1f, 0.09375f, true)] // upper edge
    [InlineData("left", 0.1875f, 0.09375f, true)]
    [InlineData("left", 0.19f, 0.05f, false)]
    [InlineData("right", 0.8125f, 0.05f, false)]
    [InlineData("right", 0.9375f, 0.09375f, true)]
    [InlineData("down", 0.25f, 0.03f, false)]
    [InlineData("down", 0.26f, 0.03f, true)]
    [InlineData("down", 0.6f, 0.0625f, true)] // between the two down buttons
    [InlineData("down", 1f, 0.03f, true)] // the screen's right edge
    [InlineData("down", 0.6f, 0.07f, false)]
    public void A_region_excludes_its_lower_left_edges_and_includes_its_upper_right_edges(string button, float x, float y, bool inside)
    {
        var p = InputScene.Build().Player;
        var at = new Vec2(x, y);

        var pressing = button switch
        {
            "left" => p.IsPressingLeftButton(at),
            "right" => p.IsPressingRightButton(at),
            _ => p.IsPressingDownButton(at),
        };

        Assert.Equal(inside, pressing);
    }

    /// <summary>The amount added per frame grows from nothing at a button's inner edge to its width (× 100 / damping) at the outer.</summary>
    [Theory]
    [InlineData(192f, 128f, 0f, 0f)] // the left button's inner (right) edge
    [InlineData(65f, 128f, -1.5625f, 0f)] // just inside its outer edge: nearly 0.125 × 100 / 8
    [InlineData(959f, 128f, 1.5625f, 0f)]
    [InlineData(600f, 1f, 0f, 0.78125f)] // bottom of the down strip: nearly 0.0625 × 100 / 8
    [InlineData(900f, 100f, 0.83f, 0f)] // where the right button and the strip overlap, the right button wins
    [InlineData(512f, 1024f, 0f, 0f)]
    public void Holding_a_button_adds_more_the_further_from_its_inner_edge(float px, float py, float x, float y)
    {
        var scene = InputScene.Build();
        InputScene.Settings.UseSwipeControls = false;

        scene.Press(new Vec2(px, py));

        Assert.Equal(x, scene.Player.integratedDistanceX, 0.02f);
        Assert.Equal(y, scene.Player.integratedDistanceY, 0.02f);
    }

    [Fact]
    public void Holding_the_left_button_adds_every_frame_until_a_command()
    {
        var scene = InputScene.Build();
        InputScene.Settings.UseSwipeControls = false;
        var spawn = scene.Player.cameraTarget!;

        scene.Press(new Vec2(65f, 128f));
        scene.Step(5);
        Assert.Equal(0, scene.WalkedFrom(spawn));

        scene.Step();
        Assert.Equal(-1, scene.WalkedFrom(spawn));

        scene.Release();
        scene.Step(10);
        Assert.Equal(-1, scene.WalkedFrom(spawn));
    }

    /// <summary>A press too short to build a whole place's distance still moves one place, once; longer ones go by distance alone.</summary>
    [Theory]
    [InlineData(65f, 1, -1)] // a click near the outer edge: 1.56 of the 10 needed
    [InlineData(192f, 30, -1)] // held at the inner edge, where nothing is added
    [InlineData(959f, 3, 1)]
    [InlineData(65f, 7, -1)] // the seventh frame reaches 10: one move while held, none more on release
    [InlineData(65f, 13, -2)]
    public void A_press_on_an_arrow_moves_at_least_one_place(float px, int framesHeld, int walked)
    {
        var scene = InputScene.Build();
        InputScene.Settings.UseSwipeControls = false;
        var spawn = scene.Player.cameraTarget!;

        scene.Press(new Vec2(px, 128f));
        scene.Step(framesHeld - 1);
        scene.Release();
        scene.Step(10);

        Assert.Equal(walked, scene.WalkedFrom(spawn));
    }

    [Fact]
    public void A_click_on_the_down_strip_pushes_the_falling_tile_one_ring_in()
    {
        var scene = InputScene.Build();
        InputScene.Settings.UseSwipeControls = false;
        var tile = scene.DropTile();

        scene.Press(new Vec2(600f, 100f));
        scene.Release();

        Assert.Equal(InputScene.OuterRing - 1, tile.CurrNode!.Ring);
    }
}
