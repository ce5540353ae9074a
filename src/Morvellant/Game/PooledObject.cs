using Morvellant.Engine.Core;

namespace Morvellant.Game;

/// <summary>A behaviour told when the pool hands its instance out again.</summary>
public abstract class PooledObject : Behaviour
{
    public virtual void OnObjectReuse()
    {
    }

    /// <summary>Back to the pool: a deactivated instance is free again.</summary>
    public void ReturnToPool() => SceneObject.SetActive(false);
}
