using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Tiles.Core;

namespace Morvellant.Benchmarks;

/// <summary>
/// The board alone, without a level or a falling tile: the node map, a pool of the game's tile
/// templates, the generator and the score. With no levels to load the generator places the centre
/// and waits, so a case covers the rings it wants and measures the frames that follow.
/// </summary>
public sealed class BareBoard
{
    private const int PoolSize = 24;

    private BareBoard(HeadlessHost host, HexNodeMap map, HexGenerator generator)
    {
        Host = host;
        Map = map;
        Generator = generator;
    }

    public HeadlessHost Host { get; }

    public HexNodeMap Map { get; }

    public HexGenerator Generator { get; }

    public static bool IsAtRest => !HexTile.hexesAreActive && !HexTile.actionCoroutineRunning && !HexTile.HexTilesRequireAction;

    public static BareBoard Create(int mapSize)
    {
        var host = HeadlessHost.Start(seed: 1);
        var map = new SceneObject("Board").AddBehaviour<HexNodeMap>(m => m.mapSize = mapSize);
        var touch = EffectTemplates.Touch();
        Template[] plain = [.. Enum.GetValues<HexTileColour>().Select(c => TileTemplates.Plain(c, MainScene.ChainBreakLimit))];
        var centre = TileTemplates.Center();
        new SceneObject("Pool").AddBehaviour<ObjectPool>(p =>
            p.poolOptions = [new(centre, 1), new(touch, PoolSize), .. plain.Select(t => new PoolObject(t, PoolSize))]);
        new SceneObject("Score").AddBehaviour<PlayerScore>();
        new SceneObject("Achievements").AddBehaviour<PlayerAchievements>();
        var generator = new SceneObject("Generator").AddBehaviour<HexGenerator>(g =>
        {
            g.centerHex = centre;
            g.plainHex = plain;
        });
        host.Step();

        // The centre's placement marks the board busy; a level's barriers would clear it.
        HexTile.hexesAreActive = false;
        return new BareBoard(host, map, generator);
    }

    /// <summary>Steps until nothing moves, falls or waits to be resolved.</summary>
    public void Settle(int maxFrames = 6000) => Host.StepUntil(() => IsAtRest, maxFrames);
}
