namespace Morvellant.Engine.Core;

/// <summary>
/// The managers' "one per scene" rule: the first live one registers itself; a later one destroys
/// its own scene object (or only itself) and does nothing else.
/// </summary>
public static class SingleInstance
{
    /// <summary>Registers <paramref name="candidate"/> unless another live one holds the slot; false when it was turned away.</summary>
    public static bool Claim<T>(ref T? slot, T candidate, bool destroyObjectWhenTurnedAway = true)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (slot.IsAlive() && slot != candidate)
        {
            if (destroyObjectWhenTurnedAway)
            {
                World.Destroy(candidate.SceneObject);
            }
            else
            {
                World.Destroy(candidate);
            }

            return false;
        }

        slot = candidate;
        return true;
    }
}
