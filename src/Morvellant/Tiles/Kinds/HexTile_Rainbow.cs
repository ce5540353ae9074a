using Morvellant.Engine.Core;
using Morvellant.Tiles.Core;

namespace Morvellant.Tiles.Kinds;

/// <summary>
/// A joker: on coming to rest it turns into a copy of a connected tile, preferring the plain tile
/// with the longest chain, then a barrier, then a dead tile. Any other kind beside it holds it back.
/// </summary>
public sealed class HexTile_Rainbow : HexTile
{
    public Template? touchEffect;
    public SceneObject? effectSpawnPoint;

    protected override void Awake() => HexType = HexType.Rainbow;

    protected override void OnHexFinishAttaching()
    {
        if (ChooseNeighbourToCopy() is not { } chosen || TileReplacement.TemplateOf(chosen) is not { } template)
        {
            return;
        }

        TileEffects.SpawnAtNode(touchEffect, effectSpawnPoint, CurrNode!.position);
        ReplaceHexTile(template);
    }

    protected override void OnHexInitiated()
    {
    }

    protected override void OnHexEndOfTurnActionCallback()
    {
    }

    protected override void OnHexNeighbourConnected(HexTile otherHex)
    {
    }

    protected override void OnHexNeighbourRemoved(HexTile otherHex)
    {
    }

    protected override void OnHexDestroyed()
    {
    }

    /// <summary>The neighbour to copy, or null when there is none or a special neighbour holds the rainbow back.</summary>
    private HexTile? ChooseNeighbourToCopy()
    {
        HexTile? chosen = null;
        var chosenKind = HexType.Dead;
        var bestChainLength = 0;
        foreach (var neighbour in attachedHexTiles)
        {
            switch (neighbour.HexType)
            {
                case HexType.Dead:
                    if (chosen is null)
                    {
                        chosen = neighbour;
                        chosenKind = HexType.Dead;
                    }

                    break;
                case HexType.Plain:
                    var chainLength = ((HexTile_Plain)neighbour).HexChain.Count;
                    if (chosen is null || chosenKind != HexType.Plain || chainLength > bestChainLength)
                    {
                        chosen = neighbour;
                        chosenKind = HexType.Plain;
                        bestChainLength = chainLength;
                    }

                    break;
                case HexType.Barrier:
                    if (chosen is null || chosenKind == HexType.Dead)
                    {
                        chosen = neighbour;
                        chosenKind = HexType.Barrier;
                    }

                    break;
                default:
                    return null;
            }
        }

        return chosen;
    }
}
