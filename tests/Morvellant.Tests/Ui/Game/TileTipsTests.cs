/*
 * Checks the captions that explain special tiles the first time a player meets them. The tests put
 * a chosen kind into the generator's next-tile place, step a frame, and read which tip is showing.
 * Which tips were seen is kept in the settings, so it outlasts a scene load until ShowTipsAgain
 * clears it.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tests.Scenes;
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
        Assert.Equal("BOMB: CLEARS EVERY TILE IT TOUCHES", Tips.captionText!.Text);
        Assert.True(GameSettings.TipSeen("bomb"));

        // A new game in the same install: the bomb is known now.
        host.LoadScene(MainScene.Name);
        host.StepUntil(() => HexGenerator.dropHexes_flag, 3000);
        NextIs(host, HexGenerator.instance!.bombHex);
        Assert.Null(Tips.Showing);

        TileTips.ShowTipsAgain();
        NextIs(host, HexGenerator.instance!.rainbowHex);
        // The bomb becomes next while the rainbow tip is still up, so its own tip has to wait its
        // turn instead of replacing the first.
        NextIs(host, HexGenerator.instance!.bombHex);
        Assert.Equal("rainbow", Tips.Showing);
        host.StepUntil(() => Tips.Showing == "bomb", 600);
        Assert.Equal("BOMB: CLEARS EVERY TILE IT TOUCHES", Tips.captionText!.Text);
    }

    [Fact]
    public void Every_special_kind_has_a_tip_and_plain_tiles_have_none()
    {
        var host = StartGame();
        var g = HexGenerator.instance!;
        Template?[] specials = [g.bombHex, g.rainbowHex, g.randomHex, g.shuffleHex, g.spinHex_clockwise, g.spinHex_anticlockwise, g.deadHex, g.barrierHex];
        var kinds = specials.Select(t => TileTips.KindOf(g.InstantiateHex(t!, g.nextHexIndicator!.Position)!)).ToList();

        // This compares order as well as content, so the specials above must be listed in the
        // order of TileTips.Tips.
        Assert.Equal(TileTips.Tips.Select(t => t.Kind), kinds);
        // Longer captions wrap onto a second line, past their backing, on a phone held upright.
        Assert.All(TileTips.Tips, t => Assert.InRange(t.Caption.Length, 1, 45));
        Assert.Null(TileTips.KindOf(g.InstantiateHex(g.plainHex[0], g.nextHexIndicator!.Position)!));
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
}
