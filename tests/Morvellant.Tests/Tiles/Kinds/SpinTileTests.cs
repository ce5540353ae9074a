using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using Morvellant.Tests.Tiles.Core;

namespace Morvellant.Tests.Tiles.Kinds;

public class SpinTileTests
{
    /// <summary>
    /// Dead tiles on every node of rings 1 to <paramref name="p"/>'s ring except <paramref name="p"/>
    /// and its neighbours, then the given kinds on those neighbours (in turning order from the node
    /// below) and the spin tile on <paramref name="p"/>, all resting; nothing has been checked yet.
    /// </summary>
    private static HexTile_Spin Surround(BoardFixture board, Template spin, HexNode p, IReadOnlyList<(HexNode Node, string Kind)> neighbours)
    {
        board.FillRings(board.Kinds.Dead, p.Ring, [p, .. board.NeighboursClockwiseFromBelow(p)]);
        foreach (var (node, kind) in neighbours)
        {
            var tile = board.Place(KindTemplate(board, kind), node);
            if (tile is HexTile_Barrier barrier)
            {
                barrier.hitsRemaining = 1;
            }
        }

        return (HexTile_Spin)board.Place(spin, p);
    }

    private static Template KindTemplate(BoardFixture board, string kind) => kind switch
    {
        "Dead" => board.Kinds.Dead,
        "Barrier" => board.Kinds.Barrier,
        _ => board.PlainTemplate(Enum.Parse<HexTileColour>(kind)),
    };

    private static Template Direction(BoardFixture board, bool clockwise) => clockwise ? board.Kinds.SpinClockwise : board.Kinds.SpinAntiClockwise;

    /// <summary>The kinds moved one place: clockwise each place takes the kind before it, anticlockwise the one after.</summary>
    private static List<string> Turned(IReadOnlyList<string> kinds, bool clockwise) =>
        clockwise ? [kinds[^1], .. kinds.Take(kinds.Count - 1)] : [.. kinds.Skip(1), kinds[0]];

    [Theory]
    [InlineData(true, new[] { "Red", "Red", "Teal", "Dead", "Red", "Barrier" })]
    [InlineData(false, new[] { "Teal", "Dead", "Red", "Barrier", "Red", "Red" })]
    public void Six_neighbours_turn_one_place_and_every_one_is_re_created(bool clockwise, string[] expected)
    {
        var board = BoardFixture.Create();
        var p = board.Node(3, 1);
        string[] kinds = ["Red", "Teal", "Dead", "Red", "Barrier", "Red"];
        var nodes = board.NeighboursClockwiseFromBelow(p);
        var spin = Surround(board, Direction(board, clockwise), p, [.. nodes.Zip(kinds)]);
        var before = nodes.Select(n => n.occupyingHexTile).ToList();

        // One frame: checked, turned and the spin tile removed; the re-created tiles are not yet
        // settled, so none has fallen into the spin tile's node.
        board.Host.Step();

        Assert.Equal(expected, nodes.Select(KindBoards.KindOn));
        Assert.All(nodes, (n, i) => Assert.NotSame(before[i], n.occupyingHexTile));
        Assert.True(spin.IsTileDestroyed);
        var barrier = Assert.Single(nodes.Select(n => n.occupyingHexTile).OfType<HexTile_Barrier>());
        Assert.Equal(DifficultyController.currBarrierHits, barrier.hitsRemaining);
        // Four plain tiles, a dead tile and a barrier scored as destroyed at multiplier 2.
        Assert.Equal(2 * ((4 * HexTile_Plain.destructionScore) + HexTile_Dead.destructionScore + HexTile_Barrier.destructionScore), board.Score);
    }

    [Fact]
    public void With_three_of_six_neighbours_the_kinds_turn_among_the_occupied_nodes_only()
    {
        var board = BoardFixture.Create();
        var p = board.Node(3, 1);
        // Below and on the tile's own clockwise side; the anticlockwise node and the ring above stay empty.
        var occupied = board.NeighboursClockwiseFromBelow(p).Where(n => n.Ring < p.Ring || n == p.clockwiseNeighbour).ToList();
        Assert.Equal(3, occupied.Count);
        string[] kinds = ["Red", "Teal", "Dead"];
        Surround(board, board.Kinds.SpinClockwise, p, [.. occupied.Zip(kinds)]);

        board.Host.Step();

        Assert.Equal(["Dead", "Red", "Teal"], occupied.Select(KindBoards.KindOn));
        Assert.Equal("empty", KindBoards.KindOn(p.antiClockwiseNeighbour!));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(1, false)]
    public void On_the_outermost_ring_a_spin_turns_the_neighbours_on_its_ring_and_below(int index, bool clockwise)
    {
        var board = BoardFixture.Create(mapSize: 4);
        var p = board.Node(3, index);
        var nodes = board.NeighboursClockwiseFromBelow(p);
        List<string> kinds = [.. new[] { "Red", "Teal", "Dead", "Purple" }.Take(nodes.Count)];
        var spin = Surround(board, Direction(board, clockwise), p, [.. nodes.Zip(kinds)]);

        board.Host.Step();

        Assert.Equal(Turned(kinds, clockwise), nodes.Select(KindBoards.KindOn));
        Assert.True(spin.IsTileDestroyed);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(15)]
    public void The_turning_order_visits_each_neighbouring_node_once_clockwise_from_the_node_below(int mapSize)
    {
        var board = BoardFixture.Create(mapSize: mapSize);
        foreach (var node in board.Map.hexNodes.SelectMany(r => r).Where(n => !n.IsCenter))
        {
            board.Place(board.Kinds.Dead, node);
        }

        // Every node of rings 2 and beyond, corners and sides, and the outermost ring whose upper
        // links are missing. Nothing is stepped, so nothing is checked or acts meanwhile.
        var visited = 0;
        foreach (var p in board.Map.hexNodes.Skip(2).SelectMany(r => r))
        {
            visited++;
            p.occupyingHexTile!.ReplaceHexTile(board.Kinds.SpinClockwise);
            var spin = (HexTile_Spin)p.occupyingHexTile!;
            spin.GetConnectedHexesInOrder();
            Assert.True(
                board.NeighboursClockwiseFromBelow(p).SequenceEqual(spin.connectedHexesInOrder),
                $"{p}: [{string.Join(", ", spin.connectedHexesInOrder)}]");
            spin.ReplaceHexTile(board.Kinds.Dead);
        }

        Assert.Equal(Enumerable.Range(2, mapSize - 2).Sum(ring => 6 * ring), visited);
    }
}
