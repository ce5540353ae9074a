using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tiles.Kinds;

/// <summary>
/// The ordinary coloured tile. Touching tiles of one colour form a chain, held as the head's list;
/// a chain that reaches its break length is removed tile by tile at the end of the turn.
/// </summary>
public sealed class HexTile_Plain : HexTile
{
    public const int destructionScore = 10;

    public HexTileColour tileColour;
    public int hexChainBreakLimit = 4;

    // Long enough for most chains from the start: a chain that grows its list costs a new one.
    private readonly List<HexTile_Plain> hexChain = new(16);
    private HexTile_Plain? hexChainHead;

    public HexTileColour TileColour => tileColour;

    // Chains are walked from snapshots of their lists, at most two inside one another; their arrays
    // are made with the tiles, so the first chain to break in play makes none.
    public HexTile_Plain() => ListSnapshot<HexTile_Plain>.Reserve(2);

    public HexTile_Plain HexChainHead
    {
        get => hexChainHead ?? this;
        set => hexChainHead = value;
    }

    /// <summary>The head's chain list.</summary>
    public List<HexTile_Plain> HexChain
    {
        get => HexChainHead.hexChain;
        set
        {
            var list = HexChainHead.hexChain;
            if (!ReferenceEquals(list, value))
            {
                list.Clear();
                list.AddRange(value);
            }
        }
    }

    public bool IsHead => HexChainHead == this;

    /// <summary>This tile's own list: the chain while it is a head, empty otherwise.</summary>
    public IReadOnlyList<HexTile_Plain> OwnChainList => hexChain;

    public static bool AreHexesOnSameChain(HexTile_Plain hex1, HexTile_Plain hex2)
    {
        ArgumentNullException.ThrowIfNull(hex1);
        ArgumentNullException.ThrowIfNull(hex2);
        return hex1.HexChainHead == hex2.HexChainHead;
    }

    public void ResetChain()
    {
        HexChainHead = this;
        hexChain.Clear();
        hexChain.Add(this);
    }

    /// <summary>Breaks up the whole chain: every member alone again and re-checked.</summary>
    public void DirtyChain()
    {
        using var members = new ListSnapshot<HexTile_Plain>(HexChain);
        foreach (var member in members.Items)
        {
            member.ResetChain();
            MarkForChecking(member);
        }
    }

    /// <summary>The longer chain absorbs the shorter; on a tie this tile's chain keeps its head.</summary>
    public void CombineChains(HexTile_Plain other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (HexChain.Count < other.HexChain.Count)
        {
            using var members = new ListSnapshot<HexTile_Plain>(HexChain);
            foreach (var member in members.Items)
            {
                member.AddHexToOtherHexChain(other);
            }
        }
        else
        {
            using var members = new ListSnapshot<HexTile_Plain>(other.HexChain);
            foreach (var member in members.Items)
            {
                member.AddHexToOtherHexChain(this);
            }
        }
    }

    public void AddHexToOtherHexChain(HexTile_Plain otherHex)
    {
        ArgumentNullException.ThrowIfNull(otherHex);
        if (IsHead)
        {
            hexChain.Clear();
        }

        var head = otherHex.HexChainHead;
        head.hexChain.Add(this);
        HexChainHead = head;
    }

    /// <summary>Marks every member for removal; they may now wear down barriers next to them.</summary>
    public void DestroyChain()
    {
        using var chain = new ListSnapshot<HexTile_Plain>(HexChain);
        var members = chain.Items;
        foreach (var member in members)
        {
            MarkForRemoval(member);
            member.CanDamageBarrier = true;
            member.ResetChain();
        }

        GameSession.Announce?.Broke(members);
    }

    public override string ToString() => $"{tileColour} {(CurrNode is null ? "off board" : CurrNode.ToString())}";

    protected override void Awake() => HexType = HexType.Plain;

    protected override void OnHexInitiated() => ResetChain();

    protected override void OnHexFinishAttaching()
    {
        using var neighbours = new ListSnapshot<HexTile>(attachedHexTiles);
        foreach (var neighbour in neighbours.Items)
        {
            if (neighbour is not HexTile_Plain plain || plain.tileColour != tileColour || AreHexesOnSameChain(this, plain))
            {
                continue;
            }

            if (World.Log.KeepsDebugLines)
            {
                World.Log.WriteDebug($"Hexes creating chain: [{this}] and [{plain}]");
            }

            CombineChains(plain);
        }

        var length = HexChain.Count;
        if (length >= hexChainBreakLimit)
        {
            PlayerAchievements.instance?.ReportChainLength(length);
            Statistics.GameTally.instance?.Chain(length);
            MarkForActioning(HexChainHead);
        }
    }

    protected override void OnHexEndOfTurnActionCallback()
    {
        if (HexChain.Count >= hexChainBreakLimit)
        {
            HexChainHead.DestroyChain();
        }
    }

    protected override void OnHexNeighbourConnected(HexTile otherHex)
    {
    }

    protected override void OnHexNeighbourRemoved(HexTile otherHex)
    {
        if (otherHex is not HexTile_Plain plain)
        {
            return;
        }

        if (AreHexesOnSameChain(this, plain))
        {
            DirtyChain();
        }
        else
        {
            plain.DirtyChain();
        }
    }

    protected override void OnHexDestroyed()
    {
        PlayerScore.instance?.UpdateScore(destructionScore * currentMultiplier);

        // A chain's pop-up counted its members when it broke.
        if (!CanDamageBarrier)
        {
            GameSession.Announce?.Scored(SceneObject.Position, PlayerScore.AtCurrentLevel(destructionScore * currentMultiplier));
        }
    }
}
