using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Game;

namespace Morvellant.Tiles.Kinds;

/// <summary>Effects the tile kinds take from the pool when they act or leave.</summary>
internal static class TileEffects
{
    /// <summary>An effect at the spawn point's placement.</summary>
    public static void Spawn(Template? effect, SceneObject? spawnPoint)
    {
        if (effect is not null && spawnPoint is not null)
        {
            ObjectPool.Instance?.ReuseObject(effect, spawnPoint.Position, spawnPoint.Rotation);
        }
    }

    /// <summary>An effect over a node: x and y of the node, z and rotation of the spawn point.</summary>
    public static void SpawnAtNode(Template? effect, SceneObject? spawnPoint, Vec3 nodePosition)
    {
        if (effect is not null && spawnPoint is not null)
        {
            var at = new Vec3(nodePosition.x, nodePosition.y, spawnPoint.Position.z);
            ObjectPool.Instance?.ReuseObject(effect, at, spawnPoint.Rotation);
        }
    }
}
