using Morvellant.Board;
using Morvellant.Engine.Math;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Game;

/// <summary>
/// What must hold of the board between any two frames: the register, the nodes and the tiles
/// agree, links are mutual and between touching nodes, every plain tile's chain is whole, no tile
/// waits twice in a queue, and no pool grows past what a full board could ever hold. The tests and
/// the soak ask the same questions; each answer is the first broken rule, or null.
/// </summary>
public static class BoardInvariants
{
    private const float LinkLengthTolerance = 1e-3f;

    public static string? FirstViolation() =>
        RegisterViolation() ?? NodeViolation() ?? ChainViolation() ?? QueueViolation() ?? PoolViolation();

    /// <summary>Every registered tile once, the centre first, each on its node, linked both ways to touching tiles.</summary>
    public static string? RegisterViolation()
    {
        var register = HexTile.tileRegister;
        var seen = new HashSet<HexTile>();
        foreach (var tile in register)
        {
            if (!seen.Add(tile))
            {
                return $"{Name(tile)} is registered twice";
            }
        }

        if (register.Count > 0 && register[0].HexType != HexType.Center)
        {
            return $"the register starts with {Name(register[0])}, not the centre";
        }

        foreach (var tile in register)
        {
            if (tile.CurrNode is not { } node)
            {
                return $"{Name(tile)} is registered but off the board";
            }

            if (node.occupyingHexTile != tile)
            {
                return $"{Name(tile)} stands on {node}, which holds {Name(node.occupyingHexTile)}";
            }

            foreach (var neighbour in tile.attachedHexTiles)
            {
                if (!seen.Contains(neighbour))
                {
                    return $"{Name(tile)} is linked to {Name(neighbour)}, which is not registered";
                }

                if (!neighbour.attachedHexTiles.Contains(tile))
                {
                    return $"{Name(tile)} is linked to {Name(neighbour)}, but not the other way";
                }

                var length = Vec3.Distance(node.position, neighbour.CurrNode!.position);
                if (MathF.Abs(length - (2f * HexNodeMap.innerRadius)) > LinkLengthTolerance)
                {
                    return $"{Name(tile)} is linked to {Name(neighbour)} {length} units away, not touching";
                }
            }
        }

        return null;
    }

    /// <summary>As many occupied nodes as registered tiles, each occupant standing on it.</summary>
    public static string? NodeViolation()
    {
        if (HexNodeMap.instance is not { } map)
        {
            return null;
        }

        var occupied = 0;
        foreach (var node in map.hexNodes.SelectMany(ring => ring).Where(n => n.IsOccupied))
        {
            occupied++;
            if (node.occupyingHexTile!.CurrNode != node)
            {
                return $"{node} holds {Name(node.occupyingHexTile)}, which stands on {node.occupyingHexTile.CurrNode?.ToString() ?? "none"}";
            }
        }

        return occupied == HexTile.tileRegister.Count
            ? null
            : $"{occupied} nodes are occupied but {HexTile.tileRegister.Count} tiles registered";
    }

    /// <summary>Each plain tile's head is a head whose list starts with itself and holds the tile once; only heads keep lists.</summary>
    public static string? ChainViolation()
    {
        foreach (var tile in HexTile.tileRegister.OfType<HexTile_Plain>())
        {
            var head = tile.HexChainHead;
            var chain = head.OwnChainList;
            if (!head.IsHead || chain.Count == 0 || chain[0] != head)
            {
                return $"{Name(tile)}: its head {Name(head)} is not the head of its own chain";
            }

            if (chain.Count(t => t == tile) != 1)
            {
                return $"{Name(tile)} is in its head's chain {chain.Count(t => t == tile)} times";
            }

            if (chain.FirstOrDefault(m => m.HexChainHead != head) is { } stray)
            {
                return $"{Name(stray)} is in {Name(head)}'s chain but follows {Name(stray.HexChainHead)}";
            }

            if (!tile.IsHead && tile.OwnChainList.Count > 0)
            {
                return $"{Name(tile)} is not a head but keeps a chain of {tile.OwnChainList.Count}";
            }
        }

        return null;
    }

    public static string? QueueViolation() =>
        Twice(HexTile.hexTilesToBeChecked, "checking")
        ?? Twice(HexTile.hexTilesToBeActioned, "actioning")
        ?? Twice(HexTile.hexTilesToBeRemoved, "removal");

    /// <summary>
    /// A pool grows only while the instance at its front is still in use, so it can never need more
    /// than its own size plus one instance for every node and the prepared next tile: beyond that
    /// instances are being lost.
    /// </summary>
    public static string? PoolViolation()
    {
        if (ObjectPool.Instance is not { } pool || HexNodeMap.instance is not { } map)
        {
            return null;
        }

        var nodes = map.hexNodes.Sum(ring => ring.Count);
        foreach (var options in pool.PoolOptions)
        {
            var count = pool.CountOf(options.templateObject);
            var bound = options.poolSize + nodes + 1;
            if (count > bound)
            {
                return $"the pool of {options.templateObject.Name} holds {count} instances, more than {bound}";
            }
        }

        return null;
    }

    private static string? Twice(IEnumerable<HexTile> queue, string name)
    {
        var seen = new HashSet<HexTile>();
        var twice = queue.FirstOrDefault(t => !seen.Add(t));
        return twice is null ? null : $"{Name(twice)} waits twice in the {name} queue";
    }

    private static string Name(HexTile? tile) =>
        tile is null ? "none" : $"{tile.GetType().Name} {tile.SceneObject} on {tile.CurrNode?.ToString() ?? "no node"}";
}
