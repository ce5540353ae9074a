using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Tiles.Core;

/// <summary>
/// The board alone, without a level or a falling tile: the node map, a pool, the generator and the
/// score. With no levels to load the generator places the centre and waits, so the caller puts
/// tiles where it wants them. The tile tests' fixture and the benchmarks both stand on it (the
/// benchmarks compile this file in), each with its own templates.
/// </summary>
internal sealed class BareBoard
{
    private BareBoard(HeadlessHost host, HexNodeMap map, HexGenerator generator)
    {
        Host = host;
        Map = map;
        Generator = generator;
    }

    public HeadlessHost Host { get; }
    public HexNodeMap Map { get; }
    public HexGenerator Generator { get; }

    /// <summary>Nothing moves, falls or waits to be resolved.</summary>
    public static bool IsAtRest => !HexTile.hexesAreActive && !HexTile.actionCoroutineRunning && !HexTile.HexTilesRequireAction;

    /// <summary>Builds the board on <paramref name="host"/>'s world and runs its first frame, which places the centre.</summary>
    public static BareBoard Build(HeadlessHost host, int mapSize, PoolObject[] pool, Action<HexGenerator> templates)
    {
        var map = new SceneObject("Board").AddBehaviour<HexNodeMap>(m => m.mapSize = mapSize);
        new SceneObject("Pool").AddBehaviour<ObjectPool>(p => p.poolOptions = pool);
        new SceneObject("Score").AddBehaviour<PlayerScore>();
        new SceneObject("Achievements").AddBehaviour<PlayerAchievements>();
        var generator = new SceneObject("Generator").AddBehaviour<HexGenerator>(templates);
        host.Step();

        // Placing the centre marks the board busy; in a game the barrier rings' resolution clears
        // that, and a bare board builds none.
        HexTile.hexesAreActive = false;
        return new BareBoard(host, map, generator);
    }

    /// <summary>Steps until the board is at rest; returns the frames it took.</summary>
    public int Settle(int maxFrames = 6000) => Host.StepUntil(() => IsAtRest, maxFrames);
}
