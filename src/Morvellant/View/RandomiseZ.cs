using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.View;

/// <summary>Gives an object a random whole-degree turn about its z axis when it starts; chance for looks only.</summary>
public sealed class RandomiseZ : Behaviour
{
    protected override void Start()
    {
        var e = SceneObject.LocalEulerAngles;
        SceneObject.LocalRotation = Quat.Euler(e.x, e.y, World.Cosmetic.Range(0, 360));
    }
}
