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

        var best = SteerCommand.Down;
        var bestScore = float.NegativeInfinity;
        foreach (var (node, slides, firstMove) in SlideTargets(from))
        {
            var score = Score(tile, RestingNode(node)) - (slides * SlideWeight);
            if (score > bestScore)
            {
                bestScore = score;
                best = firstMove;
            }
        }

        return best;
    }

    /// <summary>The tile's own node, then the free nodes each way round its ring, up to the first occupied one.</summary>
    private static IEnumerable<(HexNode Node, int Slides, SteerCommand FirstMove)> SlideTargets(HexNode from) =>
        Slide(from, n => n.clockwiseNeighbour, SteerCommand.Right)
            .Concat(Slide(from, n => n.antiClockwiseNeighbour, SteerCommand.Left))
            .Prepend((from, 0, SteerCommand.Down));

    private static IEnumerable<(HexNode Node, int Slides, SteerCommand FirstMove)> Slide(HexNode from, Func<HexNode, HexNode?> next, SteerCommand move)
    {
        var slides = 0;
        for (var node = next(from); node is { IsOccupied: false } && node != from; node = next(node))
        {
            yield return (node, ++slides, move);
        }
    }

    private static bool IsBlocker(HexTile tile) => tile.HexType is HexType.Barrier or HexType.Dead;

    private float Score(HexTile tile, HexNode rest)
    {
        var touching = TilesAround(rest, tile);
        var score = -rest.Ring * RingWeight;
        if (rest.Ring == adjacency.OuterRing)
        {
            score -= OuterRingPenalty;
        }

        if (rest.Ring == 1 && !IsBlocker(tile))
        {
            score += LevelCompleteBonus;
        }

        return score + tile.HexType switch
        {
            HexType.Plain => PlainScore((HexTile_Plain)tile, rest, touching),
            HexType.Bomb => touching.Count(IsBlocker) * BombTargetWeight,
            HexType.Dead => DeadScore(rest, touching),
            _ => 0f,
        };
    }

    private float PlainScore(HexTile_Plain tile, HexNode rest, IReadOnlyList<HexTile> touching)
    {
        var joined = touching
            .OfType<HexTile_Plain>()
            .Where(p => p.tileColour == tile.tileColour)
            .Select(p => p.HexChainHead)
            .Distinct()
            .SelectMany(head => head.HexChain)
            .ToList();
        if (joined.Count + 1 < tile.hexChainBreakLimit)
        {
            return (joined.Count * ChainGrowthWeight) + (touching.Count(t => t.HexType == HexType.Barrier) * BarrierContactWeight);
        }

        var damaged = joined
            .Select(member => member.CurrNode)
            .OfType<HexNode>()
            .Append(rest)
            .SelectMany(node => TilesAround(node, tile))
            .Where(t => t.HexType == HexType.Barrier)
            .Distinct()
            .Count();
        return ChainBreakBonus + (damaged * BarrierDamageWeight);
    }

    private static float DeadScore(HexNode rest, IReadOnlyList<HexTile> touching)
    {
        var score = -touching.Count(t => t.HexType == HexType.Plain) * DeadCloggingWeight;
        return rest.Ring <= DifficultyController.currNumRows ? score - DeadHolePenalty : score;
    }

    /// <summary>The tiles on the nodes touching <paramref name="node"/>, leaving out the falling tile itself.</summary>
    private List<HexTile> TilesAround(HexNode node, HexTile falling) =>
        [.. adjacency.NeighboursOf(node).Select(n => n.occupyingHexTile).OfType<HexTile>().Where(t => t.IsAlive() && t != falling)];
}
