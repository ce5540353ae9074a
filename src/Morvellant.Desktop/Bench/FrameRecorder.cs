using System.Diagnostics;

namespace Morvellant.Desktop.Bench;

/// <summary>
/// What each frame of a benchmark run cost: when it began on the wall clock, the time spent
/// stepping the game, the time spent drawing, the whole frame, the bytes the game thread
/// allocated over the whole frame, and how many jobs it gave the file writer. Room for every
/// frame is taken up front, so recording allocates nothing itself.
/// </summary>
internal sealed class FrameRecorder(int frames)
{
    private readonly long[] startMicroseconds = new long[frames];
    private readonly long[] stepTicks = new long[frames];
    private readonly long[] drawTicks = new long[frames];
    private readonly long[] frameTicks = new long[frames];
    private readonly long[] allocatedBytes = new long[frames];
    private readonly long[] writes = new long[frames];
    private int frame;
    private long frameStartBytes;
    private long frameStart;
    private long phaseStart;
    private long writesBefore;

    public int Frames => frame;

    /// <summary>Microseconds since 1970 when each frame began, to set beside a system call trace.</summary>
    public ReadOnlySpan<long> StartMicroseconds => startMicroseconds.AsSpan(0, frame);

    public ReadOnlySpan<long> StepTicks => stepTicks.AsSpan(0, frame);

    public ReadOnlySpan<long> DrawTicks => drawTicks.AsSpan(0, frame);

    public ReadOnlySpan<long> FrameTicks => frameTicks.AsSpan(0, frame);

    public ReadOnlySpan<long> AllocatedBytes => allocatedBytes.AsSpan(0, frame);

    /// <summary>Jobs handed to the file writer in each frame.</summary>
    public ReadOnlySpan<long> Writes => writes.AsSpan(0, frame);

    /// <param name="writesSoFar">How many jobs the file writer has been given.</param>
    public void BeginFrame(long writesSoFar = 0)
    {
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        writesBefore = writesSoFar;
        if (frame < startMicroseconds.Length)
        {
            startMicroseconds[frame] = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMicrosecond;
        }

        frameStart = phaseStart = Stopwatch.GetTimestamp();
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

    /// <param name="writesSoFar">How many jobs the file writer has been given.</param>
    public void EndFrame(long writesSoFar = 0)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (frame < drawTicks.Length)
        {
            drawTicks[frame] = now - phaseStart;
            frameTicks[frame] = now - frameStart;
            allocatedBytes[frame] = bytes - frameStartBytes;
            writes[frame] = writesSoFar - writesBefore;
            frame++;
        }
    }
}
