using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Tiles.Core;

/// <summary>
/// A bare board: the node map, a pool of every tile kind, a generator (for placing and replacing
/// tiles) and the score keeper. Without a difficulty controller the generator places the centre
/// tile and then waits, so tests put tiles where they want them.
/// </summary>
internal sealed class BoardFixture
{
    private BoardFixture(HeadlessHost host, HexNodeMap map, HexGenerator generator, KindTemplates kinds, int breakLimit)
    {
        Host = host;
        Kinds = kinds;
        Map = map;
        Generator = generator;
        BreakLimit = breakLimit;
    }

    public HeadlessHost Host { get; }
    public HexNodeMap Map { get; }
    public HexGenerator Generator { get; }
    public KindTemplates Kinds { get; }
    public int BreakLimit { get; }

    public HexTile Centre => HexTile.tileRegister[0];

    public static BoardFixture Create(int mapSize = 7, int breakLimit = 4, float dropDelay = 2f, ulong seed = 1)
    {
        var host = HeadlessHost.Start(seed);
        DifficultyController.currBarrierHits = 3;
        DifficultyController.currColours = 6;
        DifficultyController.hexDropDelay = new WaitSeconds(dropDelay);

        var map = new SceneObject("map").AddBehaviour<HexNodeMap>(m => m.mapSize = mapSize);
        var kinds = new KindTemplates(breakLimit);
        new SceneObject("pool").AddBehaviour<ObjectPool>(p => p.poolOptions = kinds.PoolOptions(4));
        new SceneObject("score").AddBehaviour<PlayerScore>();
        new SceneObject("achievements").AddBehaviour<PlayerAchievements>();
        var generator = new SceneObject("generator").AddBehaviour<HexGenerator>(g => kinds.Assign(g));
        // Keep the plain templates in colour order so tests can name colours.
        generator.plainHex = [.. kinds.Plain];
        host.Step();
        // Placing the centre marks the board busy; in a game the barrier rings' resolution clears
        // that, and this bare board builds none.
        HexTile.hexesAreActive = false;
        return new BoardFixture(host, map, generator, kinds, breakLimit);
    }

    public HexNode Node(int ring, int index) => Map.GetHexRing(ring)![index];

    public Template PlainTemplate(HexTileColour colour) => Generator.plainHex[(int)colour];

    /// <summary>Places a resting tile (it is checked at the end of the frame, like a barrier being built).</summary>
    public T Place<T>(Template template, int ring, int index)
        where T : HexTile
    {
        Assert.True(Generator.SpawnHex(template, Node(ring, index), false));
        return (T)Node(ring, index).occupyingHexTile!;
    }

    public HexTile Place(Template template, int ring, int index) => Place<HexTile>(template, ring, index);

    public HexTile Plain(HexTileColour colour, int ring, int index) => Place(PlainTemplate(colour), ring, index);

    /// <summary>Steps until the board is at rest.</summary>
    public int Settle(int maxFrames = 6000) =>
        Host.StepUntil(() => !HexTile.hexesAreActive && !HexTile.actionCoroutineRunning && !HexTile.HexTilesRequireAction, maxFrames);

    public int Score => PlayerScore.instance!.CurrentScore;
}
