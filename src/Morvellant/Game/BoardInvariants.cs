using Morvellant.Board;
using Morvellant.Engine.Core;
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

    // The soak asks after every frame, so the questions allocate nothing once these have grown
    // (the game thread is the only one that asks). They are scratch, emptied again as each
    // question ends, so no answer carries anything over and no old world's tile is held on to.
    // Registered tiles are marked by their objects' ids, unique and few, while the register is checked.
    private static bool[] registered = [];
    private static readonly HashSet<HexTile> Queued = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<HexTile_Plain> CheckedHeads = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<HexTile_Plain, int> TimesInOwnChain = new(ReferenceEqualityComparer.Instance);

    internal static void ClearScratch()
    {
        Queued.Clear();
        CheckedHeads.Clear();
        TimesInOwnChain.Clear();
    }

    public static string? FirstViolation() =>
        RegisterViolation() ?? NodeViolation() ?? ChainViolation() ?? QueueViolation() ?? PoolViolation();

    /// <summary>Every registered tile once, the centre first, each on its node, linked both ways to touching tiles.</summary>
    public static string? RegisterViolation()
    {
        try
        {
            return RegisterViolationWithMarks();
        }
        finally
        {
            foreach (var tile in HexTile.tileRegister)
            {
                registered[tile.SceneObject.Id] = false;
            }
        }
    }

    private static string? RegisterViolationWithMarks()
    {
        var register = HexTile.tileRegister;
        foreach (var tile in register)
        {
            var id = tile.SceneObject.Id;
            if (id >= registered.Length)
            {
                Array.Resize(ref registered, Math.Max(id + 1, registered.Length * 2));
            }

            if (registered[id])
            {
                return $"{Name(tile)} is registered twice";
            }

            registered[id] = true;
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
                var id = neighbour.SceneObject.Id;
                if (id >= registered.Length || !registered[id])
                {
                    return $"{Name(tile)} is linked to {Name(neighbour)}, which is not registered";
                }

                if (!neighbour.attachedHexTiles.HoldsReference(tile))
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
        foreach (var ring in map.hexNodes)
        {
            foreach (var node in ring)
            {
                if (!node.IsOccupied)
                {
                    continue;
                }

                occupied++;
                if (node.occupyingHexTile!.CurrNode != node)
                {
                    return $"{node} holds {Name(node.occupyingHexTile)}, which stands on {node.occupyingHexTile.CurrNode?.ToString() ?? "none"}";
                }
            }
        }

        return occupied == HexTile.tileRegister.Count
            ? null
            : $"{occupied} nodes are occupied but {HexTile.tileRegister.Count} tiles registered";
    }

    /// <summary>Each plain tile's head is a head whose list starts with itself and holds the tile once; only heads keep lists.</summary>
    public static string? ChainViolation()
    {
        try
        {
            CountMembersInOwnChains();
            CheckedHeads.Clear();
            return StrayInChains();
        }
        finally
        {
            CheckedHeads.Clear();
            TimesInOwnChain.Clear();
        }
    }

    private static string? StrayInChains()
    {
        foreach (var registered in HexTile.tileRegister)
        {
            if (registered is not HexTile_Plain tile)
            {
                continue;
            }

            var head = tile.HexChainHead;
            var chain = head.OwnChainList;
            if (!head.IsHead || chain.Count == 0 || chain[0] != head)
            {
                return $"{Name(tile)}: its head {Name(head)} is not the head of its own chain";
            }

            var times = TimesInOwnChain.GetValueOrDefault(tile);
            if (times != 1)
            {
                return $"{Name(tile)} is in its head's chain {times} times";
            }

            // Every tile of one chain asks the same of it: the first to ask answers for all.
            if (CheckedHeads.Add(head) && FirstStray(chain, head) is { } stray)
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

        var nodes = 0;
        foreach (var ring in map.hexNodes)
        {
            nodes += ring.Count;
        }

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

    /// <summary>
    /// How often each tile stands in its own head's list, counted over the lists of the registered
    /// plain tiles' heads in one pass, rather than a scan of the whole list for every member.
    /// </summary>
    private static void CountMembersInOwnChains()
    {
        TimesInOwnChain.Clear();
        CheckedHeads.Clear();
        foreach (var registered in HexTile.tileRegister)
        {
            if (registered is not HexTile_Plain tile || !CheckedHeads.Add(tile.HexChainHead))
            {
                continue;
            }

            var head = tile.HexChainHead;
            foreach (var member in head.OwnChainList)
            {
                if (member.HexChainHead == head)
                {
                    TimesInOwnChain[member] = TimesInOwnChain.GetValueOrDefault(member) + 1;
                }
            }
        }
    }

    private static HexTile_Plain? FirstStray(IReadOnlyList<HexTile_Plain> chain, HexTile_Plain head)
    {
        for (var i = 0; i < chain.Count; i++)
        {
            if (chain[i].HexChainHead != head)
            {
                return chain[i];
            }
        }

        return null;
    }

    private static string? Twice(Queue<HexTile> queue, string name)
    {
        try
        {
            foreach (var tile in queue)
            {
                if (!Queued.Add(tile))
                {
                    return $"{Name(tile)} waits twice in the {name} queue";
                }
            }

            return null;
        }
        finally
        {
            Queued.Clear();
        }
    }

    private static string Name(HexTile? tile) =>
        tile is null ? "none" : $"{tile.GetType().Name} {tile.SceneObject} on {tile.CurrNode?.ToString() ?? "no node"}";
}
