/*
 * Keeps a barrier's remaining hits and shows them as the opacity of its model. OnHexInitiated
 * fills the count from the current difficulty, and OnHexNeighbourRemoved lowers it when a tile of
 * a broken chain leaves beside the barrier. At zero or below the barrier is only marked for
 * removal; effect, score and pop-up wait for OnHexDestroyed.
 */
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tiles.Kinds;

/// <summary>
/// Fills the rings next to the centre at the start of a level; worn down only by broken chains
/// beside it, fading as it loses hits, and breaking for points when they run out.
/// </summary>
public sealed class HexTile_Barrier : HexTile
{
    public const int destructionScore = 50;

    public int hitsRemaining;
    public Template? onDestroyEffect;
    public SceneObject? effectSpawnPoint;

    private Visual? spRenderer;

    /// <summary>The barrier's opacity, its remaining strength.</summary>
    public float Transparency => spRenderer?.Tint.a ?? 1f;

    public void SetSpriteTransparency(float value)
    {
        if (spRenderer is not null)
        {
            spRenderer.Tint = spRenderer.Tint.WithAlpha(value);
        }
    }

    protected override void Awake()
    {
        HexType = HexType.Barrier;
        // Takes the first visual on the model or its descendants; with none, fading does nothing
        // and Transparency reads 1.
        spRenderer = hexModel?.SelfAndDescendants().Select(o => o.Visual).FirstOrDefault(v => v is not null);
    }

    protected override void OnHexInitiated()
    {
        hitsRemaining = DifficultyController.currBarrierHits;
        SetSpriteTransparency(1f);
    }

    protected override void OnHexNeighbourRemoved(HexTile otherHex)
    {
        ArgumentNullException.ThrowIfNull(otherHex);
        // HexTile_Plain.DestroyChain sets CanDamageBarrier on the chain's members, which is how a
        // broken chain is told from a plain tile removed otherwise.
        if (!otherHex.IsTileDestroyed || otherHex.HexType != HexType.Plain || !otherHex.CanDamageBarrier)
        {
            return;
        }

        hitsRemaining -= currentMultiplier;
        if (hitsRemaining <= 0)
        {
            MarkForRemoval(this);
            return;
        }

        // The cast avoids integer division: from 3 hits with a multiplier of 2, one removal leaves
        // 1 and an opacity of about 0.33.
        SetSpriteTransparency(hitsRemaining / (float)DifficultyController.currBarrierHits);
        GameSession.Announce?.Hit(this);
    }

    protected override void OnHexDestroyed()
    {
        TileEffects.Spawn(onDestroyEffect, effectSpawnPoint);
        PlayerScore.instance?.UpdateScore(destructionScore * currentMultiplier);
        GameSession.Announce?.Scored(SceneObject.Position, PlayerScore.AtCurrentLevel(destructionScore * currentMultiplier));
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
}
