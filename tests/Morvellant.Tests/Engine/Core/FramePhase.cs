namespace Morvellant.Tests.Engine.Core;

/// <summary>The points of a frame at which a test can act from inside a behaviour.</summary>
public enum FramePhase
{
    Start,
    Update,
    Sequence,
    LateUpdate,
}
