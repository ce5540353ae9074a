namespace Morvellant.Engine.Core;

/// <summary>Which of the frame's call lists a behaviour is in.</summary>
[Flags]
internal enum CallListFlags
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
}
