using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Tiles.Kinds;

/// <summary>A kind the game does not have, that does nothing: for trying a new kind in the list.</summary>
internal sealed class TriedTile : HexTile
{
    protected internal override void Awake() => HexType = HexType.Dead;

    protected override void OnHexInitiated()
    {
    }

    protected override void OnHexFinishAttaching()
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
}
