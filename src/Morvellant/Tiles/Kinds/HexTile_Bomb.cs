/*
 * Queues itself with MarkForActioning on coming to rest, and its end-of-turn callback then marks
 * the bomb and its attached tiles for removal, sparing the centre. The explosion waits for
 * OnHexDestroyed.
 */
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tiles.Kinds;

/// <summary>Goes off at the end of the turn it lands in, removing itself and every tile connected to it.</summary>
public sealed class HexTile_Bomb : HexTile
{
    public Template? explosionEffect;
    public SceneObject? effectSpawnPoint;

    protected override void Awake() => HexType = HexType.Bomb;

    protected override void OnHexFinishAttaching() => MarkForActioning(this);

    protected override void OnHexEndOfTurnActionCallback()
    {
        MarkForRemoval(this);
        // Walks the list itself, not a snapshot, so it relies on MarkForRemoval leaving
        // attachedHexTiles unchanged. A plain tile and a barrier attached make three marks with
        // the bomb.
        foreach (var tile in attachedHexTiles)
        {
            if (tile.HexType != HexType.Center)
            {
                MarkForRemoval(tile);
            }
        }

        PlayerAchievements.hexesDestroyedWithBomb += attachedHexTiles.Count;
    }

    protected override void OnHexDestroyed() => TileEffects.Spawn(explosionEffect, effectSpawnPoint);

    protected override void OnHexInitiated()
    {
    }

    protected override void OnHexNeighbourConnected(HexTile otherHex)
    {
    }

    protected override void OnHexNeighbourRemoved(HexTile otherHex)
    {
    }
}
