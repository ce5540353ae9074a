using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Tests.Tiles.Kinds;

/// <summary>
/// A random tile that lands on ring 1 completes the level and then, in the same checking phase,
/// turns into a tile that attaches to the centre as well. Played through the real game scene.
/// </summary>
public class LevelEndByRandomTileTests
{
    private const int Patience = 3000;

    public static TheoryData<string> Draws => ["plain", "bomb", "rainbow", "shuffle", "spin"];

    private static Template Drawn(HexGenerator generator, string draw) => draw switch
    {
        "plain" => generator.plainHex[0],
        "bomb" => generator.bombHex!,
        "rainbow" => generator.rainbowHex!,
        "shuffle" => generator.shuffleHex!,
        _ => generator.spinHex_clockwise!,
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_level_is_completed_once_and_the_next_one_starts_with_one_spawner(string draw)
    {
        var host = HeadlessHost.Start(seed: 5);
        host.GameServices.SignIn(_ => { });
        GameScenes.RegisterGameOnly();
        host.LoadScene(MainScene.Name);
        // The first level without barrier rows, so that the first tile can reach ring 1.
        World.Objects.Select(o => o.GetBehaviour<DifficultyController>()).Single(d => d is not null)!.startNumRows = 0;
        var generator = HexGenerator.instance!;

        // Swap the first prepared tile for a random tile bound to turn into the given kind.
        host.StepUntil(() => generator.nextHex.IsAlive(), Patience);
        generator.nextHex!.SceneObject.SetActive(false);
        var random = (HexTile_Random)generator.InstantiateHex(generator.randomHex!, generator.nextHexIndicator!.Position)!;
        random.BuildSpawnOptions();
        random.spawnOptions = [Drawn(generator, draw)];
        generator.nextHex = random;

        host.StepUntil(() => HexTile.activeHex == random, Patience);
        while (random.hexIsControllable)
        {
            random.CommandHexDown();
            host.Step();
        }

        Assert.Equal(1, random.CurrNode?.Ring ?? 1);
        // The next level rebuilds one barrier ring.
        DifficultyController.currNumRows = 1;
        var level = DifficultyController.currentLevel;

        host.StepUntil(() => DifficultyController.currentLevel != level, Patience);
        Assert.Equal([HexTile.tileRegister[0]], HexTile.tileRegister);
        Assert.IsType<HexTile_Center>(HexTile.tileRegister[0]);

        // The next level: its barriers, then one falling tile and one prepared, and no game over.
        host.StepUntil(() => HexTile.activeHex.IsAlive(), Patience);
        host.Step(60);
        Assert.Equal(level + 1, DifficultyController.currentLevel);
        Assert.True(HexGenerator.dropHexes_flag);
        Assert.Equal(6, HexTile.tileRegister.Count(t => t.HexType == HexType.Barrier));
        Assert.Equal(1 + 6 + 1, HexTile.tileRegister.Count);
        var offBoard = World.Objects
            .Select(o => o.GetBehaviour<HexTile>())
            .Where(t => t is not null && t.SceneObject.ActiveInHierarchy && !HexTile.tileRegister.Contains(t));
        Assert.Same(generator.nextHex, Assert.Single(offBoard));

        var calls = host.GameServices.Calls;
        Assert.Single(calls, c => c.Contains(PlayerAchievements.achievement_fast_mover, StringComparison.Ordinal));
        Assert.DoesNotContain(calls, c => c.Contains(PlayerAchievements.achievement_rainbow_joy, StringComparison.Ordinal));
        Assert.DoesNotContain(calls, c => c.StartsWith("ReportScore", StringComparison.Ordinal));
    }
}
