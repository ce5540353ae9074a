using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Tiles.Core;

namespace Morvellant.Board;

/// <summary>One node of the board: its place, the tile on it, its ring links and how a tile on it falls.</summary>
public sealed class HexNode(Vec3 position)
{
    public Vec3 position = position;
    public HexTile? occupyingHexTile;
    public HexNode? clockwiseNeighbour;
    public HexNode? antiClockwiseNeighbour;
    public HexNode? lowerRowNeighbour;
    public HexNode? upperRowNeighbour;
    public bool fallsOnFlatEdge;
    public bool fallsClockwise;

    /// <summary>Ring and number, for logs and tests.</summary>
    public int Ring { get; internal init; }

    public int Index { get; internal init; }

    public bool IsCenter => lowerRowNeighbour is null;

    public bool IsOccupied => occupyingHexTile.IsAlive();

    public override string ToString() => $"node {Ring}:{Index}";
}
