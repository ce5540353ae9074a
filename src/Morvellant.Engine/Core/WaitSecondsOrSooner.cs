namespace Morvellant.Engine.Core;

/// <summary>
/// A <see cref="WaitSeconds"/> that can be cut short: it also resumes in the first frame after its
/// start in which <paramref name="cutShort"/> holds. Like any wait it keeps no state of its own, so
/// one instance serves every wait of the same length.
/// </summary>
public sealed class WaitSecondsOrSooner(float seconds, Func<bool> cutShort) : Wait
{
    private readonly Func<bool> cutShort = cutShort ?? throw new ArgumentNullException(nameof(cutShort));

    public float Seconds { get; } = seconds;

    internal override bool IsOver(in WaitStart start, Clock clock) =>
        clock.FrameCount > start.Frame && (cutShort() || clock.GameTimeExact + Clock.Tolerance >= start.GameTime + Seconds);
}
