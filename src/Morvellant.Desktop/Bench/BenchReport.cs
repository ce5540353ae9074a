using System.Diagnostics;
using System.Globalization;

namespace Morvellant.Desktop.Bench;

/// <summary>
/// The one line a benchmark run prints, the same for the game and for the bare-library baseline, so
/// a script can set them side by side. The first frames are left out: they load textures, fill
/// caches and let the just-in-time compiler finish.
/// </summary>
internal static class BenchReport
{
    private const double P99 = 0.99;

    /// <summary>How many of the first frames are not counted.</summary>
    public static int WarmUpFrames(int frames) => Math.Min(120, frames / 4);

    public static string Line(ReadOnlySpan<long> stepTicks, ReadOnlySpan<long> drawTicks, ReadOnlySpan<long> allocatedBytes, long peakBytes)
    {
        var skip = WarmUpFrames(stepTicks.Length);
        var steps = Sorted(stepTicks[skip..]);
        var draws = Sorted(drawTicks[skip..]);
        var allocated = 0L;
        foreach (var bytes in allocatedBytes[skip..])
        {
            allocated += bytes;
        }

        // Rounded up, so that a few bytes now and then never read as none.
        var counted = Math.Max(1, allocatedBytes.Length - skip);
        var perFrame = (allocated + counted - 1) / counted;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"bench: update median {Microseconds(Quantile(steps, 0.5)):0.0} us p99 {Microseconds(Quantile(steps, P99)):0.0} us; draw median {Milliseconds(Quantile(draws, 0.5)):0.000} ms p99 {Milliseconds(Quantile(draws, P99)):0.000} ms; allocated {perFrame} B/frame; peak memory {peakBytes / (1024.0 * 1024.0):0.0} MB");
    }

    /// <summary>
    /// How the bytes of the counted frames were spread: a cost paid now and then (a tile's turn
    /// resolving) reads differently from one paid every frame.
    /// </summary>
    public static string Allocations(ReadOnlySpan<long> allocatedBytes)
    {
        var counted = allocatedBytes[WarmUpFrames(allocatedBytes.Length)..];
        var frames = 0;
        var most = 0L;
        foreach (var bytes in counted)
        {
            frames += bytes > 0 ? 1 : 0;
            most = Math.Max(most, bytes);
        }

        return string.Create(CultureInfo.InvariantCulture, $"bench allocations: {frames} of {counted.Length} frames allocated, at most {most} B");
    }

    /// <summary>The most memory the process has held at once, as the operating system counts it.</summary>
    public static long PeakMemoryBytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }

    private static long[] Sorted(ReadOnlySpan<long> values)
    {
        var copy = values.ToArray();
        Array.Sort(copy);
        return copy;
    }

    // The nearest-rank quantile: the smallest value that at least that share of frames reach.
    private static long Quantile(long[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static double Microseconds(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    private static double Milliseconds(long ticks) => ticks * 1e3 / Stopwatch.Frequency;
}
