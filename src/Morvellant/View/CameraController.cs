using Morvellant.Engine.Core;

namespace Morvellant.View;

/// <summary>The camera rig that turns about the board's axis to follow the place of play.</summary>
public sealed class CameraController : Behaviour
{
    public static CameraController? instance;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            World.Destroy(SceneObject);
            return;
        }

        instance = this;
    }
}
