/*
 * Sums the time between paired Start and Stop calls in raw Stopwatch ticks, and converts to
 * milliseconds only when Summary is asked for.
 */
using System.Diagnostics;
using System.Globalization;

namespace Morvellant.Desktop;

/// <summary>How long drawing frames takes, for runs that count their frames and report it.</summary>
internal sealed class DrawTimer
{
    private long started;
    private long total;
    private long slowest;
    private int frames;

    public void Start() => started = Stopwatch.GetTimestamp();

    public void Stop()
    {
        var took = Stopwatch.GetTimestamp() - started;
        total += took;
        slowest = Math.Max(slowest, took);
        frames++;
    }

    public string Summary() =>
        frames == 0
            ? "no frames were drawn"
            : string.Create(
                CultureInfo.InvariantCulture,
                $"drew {frames} frames: {Milliseconds(total) / frames:0.00} ms a frame on average, {Milliseconds(slowest):0.00} ms at the slowest");

    /// <summary>
    /// A tick lasts 1/Frequency seconds: at a Frequency of 10,000,000, 25,000 ticks give 2.5 ms.
    /// The 1000.0 keeps the division from truncating.
    /// </summary>
    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
