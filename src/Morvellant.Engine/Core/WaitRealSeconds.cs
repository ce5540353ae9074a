namespace Morvellant.Engine.Core;

/// <summary>Resumes once <see cref="Seconds"/> of real time have passed, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;

    internal override bool IsOver(in WaitStart start, Clock clock) =>
        clock.FrameCount > start.Frame && clock.RealTimeExact + Clock.Tolerance >= start.RealTime + Seconds;
}
