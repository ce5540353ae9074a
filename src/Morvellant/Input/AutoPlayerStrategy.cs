using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Input;

/// <summary>
/// Decides the falling tile's next command: every node of its ring it can slide to is tried by
/// letting the tile fall straight in from there, the resting place is scored for the tile's kind,
/// and the tile heads for the best one (the nearest of equals), then goes in.
/// </summary>
public sealed class AutoPlayerStrategy(BoardAdjacency adjacency)
{
    // A counting tile beside the centre ends the level, worth more than anything else on the board.
    private const float LevelCompleteBonus = 1000f;

    // Breaking a chain is the only thing that wears barriers down, so it comes next.
    private const float ChainBreakBonus = 200f;

    // Per barrier next to a breaking chain: those are the hits that open the way to the centre.
    private const float BarrierDamageWeight = 40f;

    // Per same-coloured tile joined: a longer chain is nearer to breaking.
    private const float ChainGrowthWeight = 15f;

    // Chains built against barriers wear them down when they do break.
    private const float BarrierContactWeight = 5f;

    // A bomb takes everything it touches, barriers included, whatever their strength.
    private const float BombTargetWeight = 30f;

    // A dead tile buries the plain tiles it lands on, and plugs any hole it falls into.
    private const float DeadCloggingWeight = 10f;
    private const float DeadHolePenalty = 50f;

    // Every ring further out is a ring less to play in; the outer ring is where new tiles enter,
    // and a tile left there can block the next one and end the game.
    private const float RingWeight = 3f;
    private const float OuterRingPenalty = 300f;

    // Per node slid: small enough only ever to choose between equal places.
    private const float SlideWeight = 0.01f;

    private readonly BoardAdjacency adjacency = adjacency ?? throw new ArgumentNullException(nameof(adjacency));

    // Planning runs many times a second on the soak's and the demo's game: every list it works
    // over is kept and reused, and made big enough at once for a crowded board, so planning
    // allocates nothing.
    private readonly List<HexTile> touching = new(6);
    private readonly List<HexTile> aroundMember = new(6);
    private readonly List<HexTile_Plain> joinedHeads = new(6);
    private readonly List<HexTile_Plain> joined = new(128);
    private readonly HashSet<HexTile> damaged = new(64);

    /// <summary>Where a tile let go on <paramref name="node"/> comes to rest.</summary>
    public static HexNode RestingNode(HexNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        while (node.lowerRowNeighbour is { IsOccupied: false } lower)
        {
            node = lower;
        }

        return node;
    }

    public SteerCommand NextCommand(HexTile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (tile.CurrNode is not { } from)
        {
            return SteerCommand.Down;
        }

        // The tile's own node, then the free nodes each way round its ring, up to the first occupied one.
        var best = SteerCommand.Down;
        var bestScore = Score(tile, RestingNode(from));
        Slide(tile, from, SteerCommand.Right, ref best, ref bestScore);
        Slide(tile, from, SteerCommand.Left, ref best, ref bestScore);
        return best;
    }

    private void Slide(HexTile tile, HexNode from, SteerCommand move, ref SteerCommand best, ref float bestScore)
    {
        var slides = 0;
        for (var node = Next(from, move); node is { IsOccupied: false } && node != from; node = Next(node, move))
        {
            var score = Score(tile, RestingNode(node)) - (++slides * SlideWeight);
            if (score > bestScore)
            {
                bestScore = score;
                best = move;
            }
        }
    }

    private static HexNode? Next(HexNode node, SteerCommand move) =>
        move == SteerCommand.Right ? node.clockwiseNeighbour : node.antiClockwiseNeighbour;

    private float Score(HexTile tile, HexNode rest)
    {
        TilesAround(rest, tile, touching);
        var score = -rest.Ring * RingWeight;
        if (rest.Ring == adjacency.OuterRing)
        {
            score -= OuterRingPenalty;
        }

        var kind = TileKinds.Of(tile);
        if (rest.Ring == 1 && kind.CompletesLevel)
        {
            score += LevelCompleteBonus;
        }

        return score + kind.AutoPlayer switch
        {
            AutoPlayerRole.BuildsChains when tile is HexTile_Plain plain => PlainScore(plain, rest),
            AutoPlayerRole.ClearsBlockers => (Count(touching, HexType.Barrier) + Count(touching, HexType.Dead)) * BombTargetWeight,
            AutoPlayerRole.Clogs => DeadScore(rest),
            _ => 0f,
        };
    }

    private float PlainScore(HexTile_Plain tile, HexNode rest)
    {
        joinedHeads.Clear();
        joined.Clear();
        foreach (var t in touching)
        {
            if (t is HexTile_Plain plain && plain.tileColour == tile.tileColour && !joinedHeads.HoldsReference(plain.HexChainHead))
            {
                joinedHeads.Add(plain.HexChainHead);
                joined.AddRange(plain.HexChainHead.HexChain);
            }
        }

        if (joined.Count + 1 < tile.hexChainBreakLimit)
        {
            return (joined.Count * ChainGrowthWeight) + (Count(touching, HexType.Barrier) * BarrierContactWeight);
        }

        damaged.Clear();
        foreach (var member in joined)
        {
            if (member.CurrNode is { } node)
            {
                AddBarriersAround(node, tile);
            }
        }

        AddBarriersAround(rest, tile);
        return ChainBreakBonus + (damaged.Count * BarrierDamageWeight);
    }

    private void AddBarriersAround(HexNode node, HexTile falling)
    {
        TilesAround(node, falling, aroundMember);
        foreach (var t in aroundMember)
        {
            if (t.HexType == HexType.Barrier)
            {
                damaged.Add(t);
            }
        }
    }

    private float DeadScore(HexNode rest)
    {
        var score = -Count(touching, HexType.Plain) * DeadCloggingWeight;
        return rest.Ring <= DifficultyController.currNumRows ? score - DeadHolePenalty : score;
    }

    // A kind rather than a test as a delegate: a delegate would be made on first use.
    private static int Count(List<HexTile> tiles, HexType kind)
    {
        var count = 0;
        foreach (var t in tiles)
        {
            if (t.HexType == kind)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The tiles on the nodes touching <paramref name="node"/>, leaving out the falling tile itself.</summary>
    private void TilesAround(HexNode node, HexTile falling, List<HexTile> into)
    {
        into.Clear();
        var nodes = adjacency.NeighboursOf(node);
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].occupyingHexTile is { } t && t.IsAlive() && t != falling)
            {
                into.Add(t);
            }
        }
    }
}
