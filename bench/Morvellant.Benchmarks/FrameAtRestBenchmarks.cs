using BenchmarkDotNet.Attributes;
using Morvellant.Board;
using Morvellant.Engine.Core;

namespace Morvellant.Benchmarks;

/// <summary>
/// One frame of a board where nothing moves: what resting tiles cost by being there. Full leaves
/// only the outer ring free; half covers the inner rings up to about half the nodes.
/// </summary>
[MemoryDiagnoser]
public class FrameAtRestBenchmarks
{
    [Params(8, 15)]
    public int MapSize { get; set; }

    [Params(BoardCover.Empty, BoardCover.Half, BoardCover.Full)]
    public BoardCover Cover { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var board = GameTileBoard.Create(MapSize);
        var lastRing = Cover switch
        {
            BoardCover.Empty => 0,
            BoardCover.Half => HalfwayRing(board.Map),
            _ => board.Map.hexNodes.Count - 2,
        };
        ChainFreeFill.Fill(board.Map, board.Generator, lastRing);
        board.Settle();
    }

    [Benchmark]
    public void Frame() => World.Step(1f / 60f);

    // Rings hold 6r nodes, so the inner half of the nodes lies within about 1/sqrt(2) of the rings.
    private static int HalfwayRing(HexNodeMap map) => (int)MathF.Round((map.hexNodes.Count - 1) / MathF.Sqrt(2f));
}
