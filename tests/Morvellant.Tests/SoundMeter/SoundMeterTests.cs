using Morvellant.SoundMeter;

namespace Morvellant.Tests.SoundMeter;

/// <summary>The meter the sound figures in the docs come from, against signals whose figures are known.</summary>
public sealed class SoundMeterTests
{
    private static StereoSound Sine(double hertz, double dbfs, double seconds = 5, double rightGain = 1, double phase = 0)
    {
        var frames = (int)(seconds * 48_000);
        var amplitude = Math.Pow(10, dbfs / 20);
        var left = new float[frames];
        var right = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var angle = (2 * Math.PI * hertz * i / 48_000) + phase;
            left[i] = (float)(amplitude * Math.Sin(angle));
            right[i] = (float)(rightGain * amplitude * Math.Sin(angle));
        }

        return new StereoSound(left, right, 48_000);
    }

    [Fact]
    public void A_1_kHz_tone_on_both_channels_reads_its_level_in_LUFS_and_its_peak_in_dBTP()
    {
        // BS.1770: a full-scale 1 kHz sine on one channel reads −3.01 LUFS, so on two it reads its own level.
        var tone = Sine(1000, -20);
        Assert.Equal(-20, LoudnessMeter.Integrated(LoudnessMeter.Momentary(tone)), 0.2);
        Assert.Equal(-20, TruePeak.DecibelsOf(tone), 0.1);

        // Silence after it lies under the absolute gate and leaves the figure as it was.
        var withSilence = new StereoSound([.. tone.Left, .. new float[48_000 * 5]], [.. tone.Right, .. new float[48_000 * 5]], 48_000);
        Assert.Equal(-20, LoudnessMeter.Integrated(LoudnessMeter.Momentary(withSilence)), 0.2);
    }

    [Fact]
    public void A_peak_between_samples_is_found()
    {
        // A quarter of the sampling rate, sampled 45 degrees off its crests: every sample is 3 dB under the peak.
        var tone = Sine(12_000, -6, phase: Math.PI / 4);
        Assert.True(tone.Left.Max(Math.Abs) < Math.Pow(10, -8.5 / 20), "the samples should miss the crests");
        Assert.Equal(-6, TruePeak.DecibelsOf(tone), 0.5);
    }

    [Theory]
    [InlineData(500, 0, 500)]
    [InlineData(3000, 1, 3000)]
    public void The_spectrum_places_a_tone_above_or_below_2_kHz(double hertz, double shareAbove, double centroid)
    {
        var (above, measuredCentroid) = Spectrum.Measure(Sine(hertz, -12), 2000);
        Assert.Equal(shareAbove, above, 0.01);
        Assert.Equal(centroid, measuredCentroid, centroid * 0.02);
    }
}
