using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Tiles.Core;

/// <summary>
/// A <see cref="BareBoard"/> with a pool of every tile kind and a generator that knows them all
/// (for placing and replacing tiles). Without a difficulty controller the generator places the
/// centre tile and then waits, so tests put tiles where they want them.
/// </summary>
internal sealed class BoardFixture
{
    private readonly BareBoard board;

    private BoardFixture(BareBoard board, KindTemplates kinds, int breakLimit)
    {
        this.board = board;
        Kinds = kinds;
        BreakLimit = breakLimit;
    }

    public HeadlessHost Host => board.Host;
    public HexNodeMap Map => board.Map;
    public HexGenerator Generator => board.Generator;
    public KindTemplates Kinds { get; }
    public int BreakLimit { get; }

    public HexTile Centre => HexTile.tileRegister[0];

    public static BoardFixture Create(int mapSize = 7, int breakLimit = 4, float dropDelay = 2f, ulong seed = 1)
    {
        var host = HeadlessHost.Start(seed);
        DifficultyController.currBarrierHits = 3;
        DifficultyController.currColours = 6;
        DifficultyController.hexDropDelay = new WaitSeconds(dropDelay);

        var kinds = new KindTemplates(breakLimit);
        var board = BareBoard.Build(host, mapSize, kinds.PoolOptions(4), kinds.Assign);
        // The generator shuffles its plain templates as it wakes; put them back in colour order so
        // tests can name colours.
        board.Generator.plainHex = [.. kinds.Plain];
        return new BoardFixture(board, kinds, breakLimit);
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

    /// <summary>Drops a tile on the outer ring's node as the falling tile.</summary>
    public HexTile Drop(Template template, int outerIndex)
    {
        var node = Node(Map.mapSize - 1, outerIndex);
        Assert.True(Generator.SpawnHex(template, node, startHexFalling: true));
        return node.occupyingHexTile!;
    }

    public HexTile Plain(HexTileColour colour, int ring, int index) => Place(PlainTemplate(colour), ring, index);

    /// <summary>Steps until the board is at rest.</summary>
    public int Settle(int maxFrames = 6000) => board.Settle(maxFrames);

    public int Score => PlayerScore.instance!.CurrentScore;
}
