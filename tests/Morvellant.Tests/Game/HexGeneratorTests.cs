/*
 * Checks how HexGenerator chooses tiles and how it runs the drop cycle from first preview to game
 * over. The selection tests set chances and colours on a small board and call PickHex or
 * PickRandomHex directly. The cycle tests load the main scene with a fixed seed, push tiles in
 * with CommandHexDown and step the host while watching HexTile.activeHex and the generator's
 * flags. Chances and colours are static, so they are assigned after the world has been created.
 */
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tests.Scenes;
using Morvellant.Tests.Tiles.Core;
using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Game;

public class HexGeneratorTests
{
    [Fact]
    public void A_draw_equal_to_a_running_sum_picks_the_next_kind()
    {
        var board = BoardFixture.Create();
        var g = board.Generator;
        var k = board.Kinds;
        var random = new Template("random", _ => { });
        g.randomHex = random;
        g.rainbowHex = new Template("rainbow", _ => { });
        (g.bombDropChance, g.rainbowDropChance, g.randomDropChance) = (3f, 5f, 2f);
        DifficultyController.currDeadDropChance = 0.3f;
        // With one colour in play, a plain draw can give only plainHex[0], which makes the
        // expected result definite.
        DifficultyController.currColours = 1;

        // The upper edges are 0.3, 3.3, 8.3 and 10.3 for dead, bomb, rainbow and random, and a
        // draw on an edge belongs to the next kind. The sums are written out in the order the
        // kinds are tried, so that float rounding gives the same edges.
        var d = 0.3f;
        Assert.Same(k.Dead, g.PickHex(0f));
        Assert.Same(k.Bomb, g.PickHex(d));
        Assert.Same(g.rainbowHex, g.PickHex(d + 3f));
        Assert.Same(random, g.PickHex(d + 3f + 5f));
        Assert.Same(g.plainHex[0], g.PickHex(d + 3f + 5f + 2f));
        Assert.Same(g.plainHex[0], g.PickHex(100f));

        DifficultyController.currDeadDropChance = 0f;
        // A chance of zero leaves dead tiles an empty range, so even the lowest draw skips them.
        Assert.Same(k.Bomb, g.PickHex(0f));
    }

    [Fact]
    public void A_generator_without_plain_templates_draws_nothing_for_a_plain_draw()
    {
        Morvellant.Engine.Hosting.HeadlessHost.Start();
        var generator = new SceneObject("generator").AddBehaviour<HexGenerator>();
        // With no dead range and a draw as high as 99, the choice falls through to the plain
        // tiles, of which there are none.
        DifficultyController.currDeadDropChance = 0f;
        DifficultyController.currColours = 3;
        Assert.Null(generator.PickHex(99f));
    }

    [Fact]
    public void Plain_tiles_come_only_from_the_colours_in_play()
    {
        var board = BoardFixture.Create();
        DifficultyController.currDeadDropChance = 0f;
        board.Generator.bombDropChance = 0f;
        DifficultyController.currColours = 3;
        // The sets must be equal, so a fourth colour fails the test and so does one of the three
        // never turning up; 600 draws make the latter practically impossible by chance.
        var picks = Enumerable.Range(0, 600).Select(_ => board.Generator.PickRandomHex()).ToHashSet();
        Assert.Equal(board.Generator.plainHex.Take(3).ToHashSet<Template?>(), picks);
    }

    [Fact]
    public void The_first_tile_is_shown_before_it_drops_and_then_one_tile_drops_per_turn()
    {
        var host = MainSceneFixture.Load(seed: 5);
        host.StepUntil(() => HexGenerator.dropHexes_flag, 600);
        var prepared = HexGenerator.instance!.nextHex;
        Assert.NotNull(prepared);
        Assert.Equal(18, HexTile.tileRegister.Count(t => t.HexType == HexType.Barrier));

        var frames = host.StepUntil(() => HexTile.activeHex.IsAlive(), 600);
        Assert.InRange(frames, 89, 91);
        // The preview is the very object that drops, not a second tile of the same kind, and a
        // different one has been prepared by then.
        Assert.Same(prepared, HexTile.activeHex);
        Assert.NotSame(prepared, HexGenerator.instance.nextHex);

        // While a tile falls or the board resolves, nothing else drops.
        var placed = HexTile.tileRegister.Count;
        var tile = HexTile.activeHex!;
        host.Step(30);
        Assert.Equal(placed, HexTile.tileRegister.Count);
        Assert.Same(tile, HexTile.activeHex);
        while (tile.hexIsControllable)
        {
            tile.CommandHexDown();
        }

        host.StepUntil(() => !HexTile.hexesAreActive, 600);
        Assert.NotSame(tile, HexTile.activeHex);
        // The handover takes two steps: after the first there is no active tile, after the second
        // the next one is falling. Merging the steps would miss the empty frame.
        host.Step();
        Assert.Null(HexTile.activeHex);
        host.Step();
        Assert.NotNull(HexTile.activeHex);
    }

    [Fact]
    public void A_blocked_spawn_node_ends_the_game_once_banking_the_totals_once()
    {
        var host = MainSceneFixture.Load(seed: 9);
        host.GameServices.SignIn(_ => { });
        var overs = 0;
        var wasOver = false;
        // Pushes the active tile down once per frame and ends at the first change to game over.
        // The cap of 20,000 frames keeps a game that never ends from hanging the test; overs would
        // then stay 0 and fail below.
        for (var i = 0; i < 20_000 && overs == 0; i++)
        {
            if (HexTile.activeHex is { } t && t.IsAlive())
            {
                t.CommandHexDown();
            }

            host.Step();
            if (MainSceneFixture.IsGameOver && !wasOver)
            {
                overs++;
            }

            wasOver = MainSceneFixture.IsGameOver;
        }

        Assert.Equal(1, overs);
        // The extra 600 frames give a repeated ending time to show itself: the game must remain
        // over and the star power call must still be there just once.
        host.Step(600);
        Assert.True(MainSceneFixture.IsGameOver);
        Assert.False(HexGenerator.dropHexes_flag);
        Assert.Null(HexGenerator.instance!.nextHex);
        Assert.Single(host.GameServices.Calls, c => c.Contains(PlayerAchievements.achievement_star_power, StringComparison.Ordinal));
        Assert.Equal(0, PlayerAchievements.hexesDestroyed);
    }

    [Fact]
    public void Without_a_board_no_game_starts_and_the_log_says_why()
    {
        Morvellant.Engine.Hosting.HeadlessHost.Start();
        new SceneObject("generator").AddBehaviour<HexGenerator>();
        World.Step(1f / 60f);
        Assert.Contains(HexGenerator.NoMapError, World.Log.Lines);
        Assert.DoesNotContain(HexTile.tileRegister, t => t.IsAlive());
    }

    [Fact]
    public void Levels_without_barrier_rows_hand_over_to_a_single_spawner()
    {
        var host = MainSceneFixture.Load(seed: 3);
        World.FindBehaviour<DifficultyController>()!.startNumRows = 0;
        for (var level = 1; level <= 3; level++)
        {
            // With no barriers the first tile pushed in reaches ring 1 and completes the level.
            var tile = MainSceneFixture.WaitForFallingTile(host);
            while (tile.hexIsControllable)
            {
                tile.CommandHexDown();
            }

            // Waiting for the level number ensures that the clearing is complete before the next
            // tile is looked for.
            host.StepUntil(() => DifficultyController.currentLevel == level, 2000);
        }

        var next = MainSceneFixture.WaitForFallingTile(host);
        Assert.NotNull(next);
        // A spawner left over from an earlier level could drop onto an occupied spawn node and end
        // the game, so two quiet seconds' worth of 120 frames show that one is at work.
        host.Step(120);
        Assert.False(MainSceneFixture.IsGameOver);
        Assert.True(HexGenerator.dropHexes_flag);
    }
}
