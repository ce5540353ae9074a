/*
 * Pauses a sequence by comparing frame counts, through one shared stateless instance.
 */
namespace Morvellant.Engine.Core;

/// <summary>Resumes in the next frame.</summary>
public sealed class WaitFrame : Wait
{
    public static readonly WaitFrame Instance = new();

    private WaitFrame()
    {
    }

    /// <summary>
    /// Strictly greater: a wait begun in frame 5 holds until frame 6.
    /// </summary>
    internal override bool IsOver(in WaitStart start, Clock clock) => clock.FrameCount > start.Frame;
}
