using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Tiles.Core;

namespace Morvellant.Tiles.Kinds;

/// <summary>
/// At the end of the turn it lands in, moves the kinds of the tiles on its neighbouring nodes one
/// occupied place around it, re-creating every one of them, then removes itself. The two
/// directions differ only in where each place takes its kind from.
/// </summary>
public abstract class HexTile_Spin : HexTile
{
    public Template? touchEffect;
    public SceneObject? effectSpawnPoint;

    /// <summary>The occupied neighbouring nodes, clockwise around the tile from the node below it.</summary>
    public readonly List<HexNode> connectedHexesInOrder = [];

    /// <summary>Rebuilds <see cref="connectedHexesInOrder"/>; links missing past the outermost ring are skipped.</summary>
    public void GetConnectedHexesInOrder()
    {
        connectedHexesInOrder.Clear();
        var p = CurrNode;
        if (p is null)
        {
            return;
        }

        var l = p.lowerRowNeighbour;
        var a = p.antiClockwiseNeighbour;
        var c = p.clockwiseNeighbour;
        var u = p.upperRowNeighbour;
        var isCorner = p.fallsOnFlatEdge;

        Visit(l);
        if (!isCorner && p.fallsClockwise)
        {
            Visit(l?.antiClockwiseNeighbour);
        }

        Visit(a);
        if (isCorner)
        {
            var r = a?.upperRowNeighbour;
            Visit(r is { fallsOnFlatEdge: false, fallsClockwise: true } ? r.clockwiseNeighbour : r);
            Visit(u);
            var s = c?.upperRowNeighbour;
            Visit(s is null || s.fallsOnFlatEdge || s.fallsClockwise ? s : s.antiClockwiseNeighbour);
        }
        else if (u is not null)
        {
            if (u.fallsClockwise)
            {
                Visit(u);
                Visit(u.clockwiseNeighbour);
            }
            else
            {
                Visit(u.antiClockwiseNeighbour);
                Visit(u);
            }
        }

        Visit(c);
        if (!isCorner && !p.fallsClockwise)
        {
            Visit(l?.clockwiseNeighbour);
        }

        void Visit(HexNode? node)
        {
            if (node is { IsOccupied: true })
            {
                connectedHexesInOrder.Add(node);
            }
        }
    }

    /// <summary>The position in the turning order whose kind position <paramref name="i"/> of <paramref name="count"/> takes.</summary>
    protected abstract int SourcePosition(int i, int count);

    protected override void Awake() => HexType = HexType.Spin;

    protected override void OnHexFinishAttaching() => MarkForActioning(this);

    protected override void OnHexEndOfTurnActionCallback()
    {
        GetConnectedHexesInOrder();
        var tiles = TileReplacement.Tiles;
        tiles.Clear();
        foreach (var node in connectedHexesInOrder)
        {
            tiles.Add(node.occupyingHexTile!);
        }

        var templates = TileReplacement.Templates;
        if (!TileReplacement.TryGetTemplates(tiles, templates))
        {
            TileReplacement.ClearScratch();
            return;
        }

        var n = tiles.Count;
        var turned = TileReplacement.Reordered;
        turned.Clear();
        for (var i = 0; i < n; i++)
        {
            turned.Add(templates[SourcePosition(i, n)]);
        }

        TileReplacement.Recreate(connectedHexesInOrder, turned);
        TileReplacement.ClearScratch();
        MarkForRemoval(this);
    }

    protected override void OnHexDestroyed() => TileEffects.Spawn(touchEffect, effectSpawnPoint);

    protected override void OnHexInitiated()
    {
    }

    protected override void OnHexNeighbourConnected(HexTile otherHex)
    {
    }

    protected override void OnHexNeighbourRemoved(HexTile otherHex)
    {
    }
}
