using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Tiles.Core;
using Morvellant.Tests.Tiles.Core;

namespace Morvellant.Tests.Tiles.Kinds;

/// <summary>Setting up the bare board for the special tiles, and reading back what stands where.</summary>
internal static class KindBoards
{
    /// <summary>Fills whole rings with one kind, leaving out the given nodes, and lets them settle.</summary>
    public static void FillRings(this BoardFixture board, Template kind, int lastRing, params HexNode[] except)
    {
        for (var ring = 1; ring <= lastRing; ring++)
        {
            foreach (var node in board.Map.GetHexRing(ring)!.Where(n => !except.Contains(n)))
            {
                board.Place(kind, ring, node.Index);
            }
        }

        board.Settle();
    }

    public static HexTile Place(this BoardFixture board, Template kind, HexNode node) => board.Place(kind, node.Ring, node.Index);

    /// <summary>A short name for what stands on a node: the colour of a plain tile, else its kind, or "empty".</summary>
    public static string KindOn(HexNode node) => node.occupyingHexTile switch
    {
        null => "empty",
        Morvellant.Tiles.Kinds.HexTile_Plain plain => plain.TileColour.ToString(),
        var tile => tile.HexType.ToString(),
    };

    /// <summary>
    /// The nodes next to <paramref name="p"/>, found by distance on the board rather than through the
    /// links, going clockwise around it from the node below it.
    /// </summary>
    public static List<HexNode> NeighboursClockwiseFromBelow(this BoardFixture board, HexNode p)
    {
        var step = 2f * HexNodeMap.innerRadius;
        var lower = p.lowerRowNeighbour!;
        var start = Direction(lower);
        return
        [
            .. board.Map.hexNodes.SelectMany(r => r)
                .Where(n => MathF.Abs((n.position - p.position).Magnitude - step) < 0.05f)
                .OrderBy(n => ((start - Direction(n)) % 360f + 360f) % 360f),
        ];

        float Direction(HexNode n) => MathF.Atan2(n.position.y - p.position.y, n.position.x - p.position.x) * 180f / MathF.PI;
    }
}
