/*
 * Passes interleaved stereo samples through the limiter, which changes them in place, and checks
 * quiet, far too loud and non-finite input. A limiter carries its gain from one Process call to
 * the next, so each test makes its own.
 */
using Morvellant.Desktop.Audio;

namespace Morvellant.Tests.Desktop.Audio;

public sealed class OutputLimiterTests
{
    private const int Rate = 48_000;

    /// <summary>A stereo sine of <paramref name="amplitude"/> at 440 Hz.</summary>
    private static float[] Sine(float amplitude, double seconds)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * 2];
        for (var f = 0; f < frames; f++)
        {
            // The right channel mirrors the left, so each frame carries a peak of both signs.
            var v = amplitude * MathF.Sin(2f * MathF.PI * 440f * f / Rate);
            samples[2 * f] = v;
            samples[(2 * f) + 1] = -v;
        }

        return samples;
    }

    [Fact]
    public void A_signal_under_the_ceiling_passes_untouched()
    {
        var input = Sine(0.8f, 0.5);
        // Process overwrites its argument, so the copy keeps the input for comparison.
        var output = (float[])input.Clone();

        new OutputLimiter(Rate).Process(output);

        Assert.Equal(input, output);
    }

    [Fact]
    public void A_burst_far_over_full_scale_is_held_at_the_ceiling_and_the_gain_recovers_after()
    {
        var limiter = new OutputLimiter(Rate);
        var burst = Sine(6f, 0.2);
        limiter.Process(burst);

        Assert.True(burst.Max(Math.Abs) <= OutputLimiter.Ceiling);
        Assert.True(burst.Max(Math.Abs) > OutputLimiter.Ceiling * 0.99f, "the limiter should hold the level at its ceiling, not below");
        // Bringing a peak of 6 down to the ceiling takes a gain of about Ceiling / 6.
        Assert.InRange(limiter.Gain, 0.1f, 0.2f);

        // The same limiter starts this signal with its gain still lowered, and half a second of
        // quiet has to bring it back close to 1.
        var after = Sine(0.3f, 0.5);
        limiter.Process(after);
        Assert.InRange(limiter.Gain, 0.99f, 1f);
    }

    [Fact]
    public void A_sample_that_is_not_a_number_comes_out_as_silence()
    {
        float[] samples = [float.NaN, 0.5f, float.PositiveInfinity, float.NegativeInfinity];

        new OutputLimiter(Rate).Process(samples);

        // The infinities only have to end within the ceiling, while NaN must become 0.
        Assert.All(samples, s => Assert.True(s is >= -OutputLimiter.Ceiling and <= OutputLimiter.Ceiling, $"{s}"));
        Assert.Equal(0f, samples[0]);
    }
}
