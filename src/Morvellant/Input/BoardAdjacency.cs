using Morvellant.Board;

namespace Morvellant.Input;

/// <summary>
/// Which nodes touch which, found once from the node positions: a tile connects to the tiles on
/// exactly these nodes, and the board's own links only name some of them.
/// </summary>
public sealed class BoardAdjacency
{
    // Neighbouring centres are two inner radii apart; the next nearest are a good way further.
    private const float TouchingDistance = 2f * HexNodeMap.innerRadius * 1.05f;

    private readonly Dictionary<HexNode, HexNode[]> neighbours = [];

    public BoardAdjacency(HexNodeMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var rings = map.hexNodes;
        OuterRing = rings.Count - 1;
        for (var r = 0; r < rings.Count; r++)
        {
            var nearby = rings.Skip(System.Math.Max(r - 1, 0)).Take(r == 0 ? 2 : 3).SelectMany(ring => ring).ToArray();
            foreach (var node in rings[r])
            {
                neighbours[node] = [.. nearby.Where(other => other != node && (other.position - node.position).Magnitude < TouchingDistance)];
            }
        }
    }

    /// <summary>The ring new tiles enter on.</summary>
    public int OuterRing { get; }

    public IReadOnlyList<HexNode> NeighboursOf(HexNode node) => neighbours.TryGetValue(node, out var found) ? found : [];
}
