using BenchmarkDotNet.Attributes;
using Morvellant.Board;
using Morvellant.Game;
using Morvellant.Tests.Tiles.Core;

namespace Morvellant.Benchmarks;

/// <summary>
/// A cascade from start to rest: a whole ring of one colour breaks under a covered board, the
/// rings above fall into the gap and chain again where they land.
/// </summary>
[MemoryDiagnoser]
public class CascadeBenchmarks
{
    private const int MapSize = 8;
    private const int BreakingRing = 2;
    private const int LastCoveredRing = 6;

    private BareBoard? board;

    [IterationSetup]
    public void Setup()
    {
        board = GameTileBoard.Create(MapSize);
        var colour = board.Generator.plainHex[0];
        foreach (var node in board.Map.hexNodes[BreakingRing])
        {
            board.Generator.SpawnHex(colour, node, false);
        }

        ChainFreeFill.Fill(board.Map, board.Generator, LastCoveredRing);
    }

    [Benchmark]
    [InvocationCount(1)]
    public int Resolve() => board!.Host.StepUntil(() => BareBoard.IsAtRest && PlayerScore.instance is { CurrentScore: > 0 }, 6000);
}
