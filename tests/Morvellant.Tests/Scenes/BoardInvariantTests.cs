using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Scenes;

public class BoardInvariantTests
{
    /// <summary>
    /// Many tiles dropped with random commands in the real game scene, game after game; after every
    /// frame the register, the nodes, the links and the chains must all agree.
    /// </summary>
    [Theory]
    [InlineData(3UL)]
    [InlineData(1234UL)]
    public void Random_play_keeps_the_board_consistent_after_every_frame(ulong seed)
    {
        var host = MainSceneFixture.Load(seed);
        var games = PlayRandomly(host, seed, 12_000, AssertBoardConsistent);
        Assert.True(games >= 1, "random play should fill the board at least once");
    }

    /// <summary>
    /// The same with the special tiles and dead tiles made common, so that every kind lands many
    /// times, next to every other, and the rearranging kinds meet chains, barriers and bombs.
    /// </summary>
    [Theory]
    [InlineData(11UL)]
    [InlineData(2024UL)]
    public void Random_play_with_every_kind_common_keeps_the_board_consistent_after_every_frame(ulong seed)
    {
        var host = MainSceneFixture.Load(seed);
        var kindsSeen = new HashSet<Type>();
        MakeEveryKindCommon();
        PlayRandomly(host, seed, 12_000, () =>
        {
            // Every game reloads the scene and the difficulty, so the chances are raised again each frame.
            MakeEveryKindCommon();
            AssertBoardConsistent();
            kindsSeen.UnionWith(HexTile.tileRegister.Select(t => t.GetType()));
        });

        Assert.Equal(TileKinds.All.Select(k => k.Class).OrderBy(t => t.Name), kindsSeen.OrderBy(t => t.Name));
    }

    private static void MakeEveryKindCommon()
    {
        const float Chance = 6f;
        if (HexGenerator.instance is not { } generator)
        {
            return;
        }

        foreach (var kind in TileKinds.Dealt)
        {
            ref var chance = ref kind.ChanceIn(generator);
            chance = Math.Max(chance, Chance);
        }
    }

    /// <summary>Steps the game, giving the falling tile random commands, and starts again after each game over.</summary>
    /// <returns>How many games ended.</returns>
    private static int PlayRandomly(HeadlessHost host, ulong seed, int frames, Action afterEachFrame)
    {
        var commands = new RandomSource(seed * 7919UL);
        var games = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            if (HexTile.activeHex is { } tile && tile.IsAlive() && commands.Value() < 0.3f)
            {
                switch (commands.Range(0, 3))
                {
                    case 0:
                        tile.CommandHexLeft();
                        break;
                    case 1:
                        tile.CommandHexRight();
                        break;
                    default:
                        tile.CommandHexDown();
                        break;
                }
            }

            host.Step();
            afterEachFrame();
            if (MainSceneFixture.IsGameOver)
            {
                games++;
                UIManager.Instance!.ReturnToMainMenu();
                host.Step();
            }
        }

        return games;
    }

    internal static void AssertBoardConsistent() => Assert.Null(BoardInvariants.FirstViolation());
}
