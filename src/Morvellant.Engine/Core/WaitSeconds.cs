namespace Morvellant.Engine.Core;

/// <summary>
/// Resumes in the first frame whose game time has reached the start plus <see cref="Seconds"/>,
/// so a time scale of 0 holds it.
/// </summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;

    internal override bool IsOver(in WaitStart start, Clock clock) =>
        clock.FrameCount > start.Frame && clock.GameTimeExact + Clock.Tolerance >= start.GameTime + Seconds;
}
