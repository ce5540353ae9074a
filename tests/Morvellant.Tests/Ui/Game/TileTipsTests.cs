using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tests.Scenes;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Ui.Game;

public class TileTipsTests
{
    /// <summary>
    /// Looked up at each use, because loading a scene replaces the object that carries the
    /// behaviour.
    /// </summary>
    private static TileTips Tips => World.Objects.First(o => o.Alive && o.GetBehaviour<TileTips>() is not null).GetBehaviour<TileTips>()!;

    /// <summary>Makes a tile of <paramref name="kind"/> the next tile, as the generator's preview does.</summary>
    private static void NextIs(HeadlessHost host, Template? kind)
    {
        var generator = HexGenerator.instance!;
        generator.nextHex = generator.InstantiateHex(kind!, generator.nextHexIndicator!.Position);
        host.Step();
    }

    /// <summary>
    /// The barrier tip is marked as seen before tiles start to drop; otherwise it would come up by
    /// itself and stand in the way of the tip under test.
    /// </summary>
    private static HeadlessHost StartGame()
    {
        var host = MainSceneFixture.Load();
        GameSettings.SetTipSeen("barrier", true);
        host.StepUntil(() => HexGenerator.dropHexes_flag, 3000);
        host.Step();
        return host;
    }

    [Fact]
    public void The_first_bomb_as_next_tile_is_explained_once_and_again_after_show_tips_again()
    {
        var host = StartGame();
        NextIs(host, HexGenerator.instance!.bombHex);

        Assert.Equal("bomb", Tips.Showing);
        Assert.Equal("BOMB: CLEARS EVERY TILE IT TOUCHES", Tips.leftCaption!.Text);
        Assert.True(GameSettings.TipSeen("bomb"));

        // A new game in the same install: the bomb is known now.
        host.LoadScene(MainScene.Name);
        host.StepUntil(() => HexGenerator.dropHexes_flag, 3000);
        NextIs(host, HexGenerator.instance!.bombHex);
        Assert.Null(Tips.Showing);

        TileTips.ShowTipsAgain();
        NextIs(host, HexGenerator.instance!.bombHex);
        Assert.Equal("bomb", Tips.Showing);
    }

    [Fact]
    public void A_tip_shows_while_its_tile_is_next_or_falling_and_one_whose_tile_went_by_while_it_waited_is_kept_for_later()
    {
        var host = StartGame();
        var g = HexGenerator.instance!;
        var first = MainSceneFixture.WaitForFallingTile(host);
        NextIs(host, g.rainbowHex);
        var rainbow = g.nextHex!;
        Assert.Equal("rainbow", Tips.Showing);

        // Still told while it falls; the bomb behind it waits its turn.
        first.HexFinishControlledDecent();
        host.StepUntil(() => HexTile.activeHex == rainbow, 600);
        NextIs(host, g.bombHex);
        host.Step(300);
        Assert.Equal("rainbow", Tips.Showing);
        Assert.False(GameSettings.TipSeen("bomb"));

        // It goes as the rainbow lands, and the bomb, still next, is told.
        rainbow.HexFinishControlledDecent();
        host.Step();
        Assert.Null(Tips.Showing);
        host.StepUntil(() => Tips.Showing is not null, 120);
        Assert.Equal(("bomb", true), (Tips.Showing, g.nextHex is HexTile_Bomb || HexTile.activeHex is HexTile_Bomb));

        // A shuffle that leaves the preview before the bomb's tip is over is not told, nor marked.
        NextIs(host, g.shuffleHex);
        NextIs(host, g.plainHex[0]);
        host.StepUntil(() => Tips.Showing is null && !Tips.Panel!.Showing, 6000);
        host.Step(60);
        Assert.Null(Tips.Showing);
        Assert.False(GameSettings.TipSeen("shuffle"));
    }

    [Fact]
    public void Every_special_kind_has_a_tip_and_plain_tiles_have_none()
    {
        var host = StartGame();
        var g = HexGenerator.instance!;
        foreach (var kind in TileKinds.All)
        {
            var template = kind.OnePerColour ? g.plainHex[0] : kind.TemplateIn(g)!;
            var tile = g.InstantiateHex(template, g.nextHexIndicator!.Position)!;
            var special = kind != TileKinds.Plain && kind != TileKinds.Centre;
            Assert.Equal(special ? kind.Name : null, TileTips.KindOf(tile));
            Assert.Equal(special, TileTips.Tips.Any(t => t.Kind == kind.Name));
        }

        // Longer captions wrap onto a second line, past their backing, on a phone held upright.
        Assert.All(TileTips.Tips, t => Assert.InRange(t.Caption.Length, 1, 45));
        host.Step();
    }

    [Fact]
    public void The_barriers_are_explained_when_they_first_stand_on_the_board()
    {
        // Loads the scene without StartGame, which would mark the barrier tip as seen.
        var host = MainSceneFixture.Load();
        host.StepUntil(() => Tips.Showing is not null, 3000);

        Assert.Equal("barrier", Tips.Showing);
        Assert.True(HexGenerator.dropHexes_flag);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1000, 2400)]
    [InlineData(1000, 1500)]
    [InlineData(1280, 1280)]
    [InlineData(1500, 1000)]
    [InlineData(1920, 1080)]
    [InlineData(2400, 1000)]
    public void The_tip_stands_clear_of_the_falling_tiles_lane_and_the_entrys_wherever_the_tile_is_steered(int width, int height)
    {
        var host = StartGame();
        host.SetScreenSize(width, height);
        var g = HexGenerator.instance!;
        var tile = MainSceneFixture.WaitForFallingTile(host);
        NextIs(host, g.bombHex);
        var aside = 0;

        // Four nodes one way from the entry, then round to four the other way.
        foreach (var move in new[] { -1, -1, -1, -1, 1, 1, 1, 1, 1, 1, 1, 1 })
        {
            if (move < 0)
            {
                tile.CommandHexLeft();
            }
            else
            {
                tile.CommandHexRight();
            }

            host.Step(30);
            Assert.True(tile.hexIsControllable, "the tile locked before the sweep was over");
            Assert.Equal("bomb", Tips.Showing);
            if (Tips.StandsAside)
            {
                aside++;
                continue;
            }

            var panel = RectLayout.CanvasRectOf(Tips.Panel!.SceneObject);
            var canvas = Canvas.Of(Tips.Panel.SceneObject)!;
            var shown = new UiRect(panel.x - canvas.Rect.x, panel.y - canvas.Rect.y, panel.width, panel.height);
            Assert.False(LaneUnder(tile.CurrNode!, shown, canvas), $"over the falling tile's lane at {tile.CurrNode}");
            Assert.False(LaneUnder(HexNodeMap.instance!.GetSpawnHex(), shown, canvas), $"over the entry's lane with the tile at {tile.CurrNode}");
        }

        // Play crosses both sides only while the view is still turning after the tile: most of the
        // time the tip is up.
        Assert.InRange(aside, 0, 5);
    }

    // The lane's nodes down to the first tile in it, each as the square round its tile on the canvas.
    private static bool LaneUnder(HexNode from, UiRect area, Canvas canvas)
    {
        for (var node = from; node is not null; node = node.lowerRowNeighbour)
        {
            var centre = WorldToCanvas.Point(node.position, canvas);
            var reach = (WorldToCanvas.Point(node.position + new Vec3(1f, 0f, 0f), canvas) - centre).Magnitude;
            if (Math.Abs(centre.x - (area.x + (area.width / 2f))) < reach + (area.width / 2f)
                && Math.Abs(centre.y - (area.y + (area.height / 2f))) < reach + (area.height / 2f))
            {
                return true;
            }

            if (node != from && node.IsOccupied)
            {
                break;
            }
        }

        return false;
    }
}
