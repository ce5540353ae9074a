/*
 * Stands in for a real tile kind in tests: each overridden hook adds a line to Calls, so a test
 * can read afterwards which hooks the base called and in what order.
 */
using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Tiles.Core;

/// <summary>A tile kind that only records which hooks the tile base called, and with whom.</summary>
internal sealed class RecordingTile : HexTile
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Reports the dead type, in keeping with the dead picture its template uses.
    /// </summary>
    protected internal override void Awake() => HexType = HexType.Dead;

    protected override void OnHexInitiated() => Calls.Add("initiated");

    protected override void OnHexFinishAttaching() => Calls.Add("attached");

    protected override void OnHexEndOfTurnActionCallback() => Calls.Add("action");

    protected override void OnHexNeighbourConnected(HexTile otherHex) => Calls.Add($"connected {otherHex.CurrNode}");

    /// <summary>
    /// Names the other tile by its scene object id, where the connected hook gives its node.
    /// </summary>
    protected override void OnHexNeighbourRemoved(HexTile otherHex) => Calls.Add($"removed {otherHex.SceneObject.Id}");

    protected override void OnHexDestroyed() => Calls.Add("destroyed");
}
