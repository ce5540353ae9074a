/*
 * Occupies a node with empty turn and neighbour callbacks, so its only response in play is in
 * OnHexDestroyed, which counts and scores the removal.
 */
using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tiles.Kinds;

/// <summary>Only blocks its node; scores well when something else removes it.</summary>
public sealed class HexTile_Dead : HexTile
{
    public const int destructionScore = 50;

    protected override void Awake() => HexType = HexType.Dead;

    protected override void OnHexDestroyed()
    {
        // The counter is static, shared by the dead tiles, and rises even when there is no
        // PlayerScore instance to take the points.
        PlayerAchievements.sadTilesRemoved++;
        PlayerScore.instance?.UpdateScore(destructionScore * currentMultiplier);
        GameSession.Announce?.Scored(SceneObject.Position, PlayerScore.AtCurrentLevel(destructionScore * currentMultiplier));
    }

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
}
