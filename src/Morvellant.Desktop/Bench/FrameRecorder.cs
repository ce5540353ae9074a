using System.Diagnostics;

namespace Morvellant.Desktop.Bench;

/// <summary>
/// What each frame of a benchmark run cost: the time spent stepping the game, the time spent
/// drawing, and the bytes the game thread allocated over the whole frame. Room for every frame is
/// taken up front, so recording allocates nothing itself.
/// </summary>
internal sealed class FrameRecorder(int frames)
{
    private readonly long[] stepTicks = new long[frames];
    private readonly long[] drawTicks = new long[frames];
    private readonly long[] allocatedBytes = new long[frames];
    private int frame;
    private long frameStartBytes;
    private long phaseStart;

    public int Frames => frame;

    public ReadOnlySpan<long> StepTicks => stepTicks.AsSpan(0, frame);

    public ReadOnlySpan<long> DrawTicks => drawTicks.AsSpan(0, frame);

    public ReadOnlySpan<long> AllocatedBytes => allocatedBytes.AsSpan(0, frame);

    public void BeginFrame()
    {
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        phaseStart = Stopwatch.GetTimestamp();
    }

    public void EndStep()
    {
        var now = Stopwatch.GetTimestamp();
        if (frame < stepTicks.Length)
        {
            stepTicks[frame] = now - phaseStart;
        }
    }

    public void BeginDraw() => phaseStart = Stopwatch.GetTimestamp();

    public void EndFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (frame < drawTicks.Length)
        {
            drawTicks[frame] = now - phaseStart;
            allocatedBytes[frame] = bytes - frameStartBytes;
            frame++;
        }
    }
}
