namespace Morvellant.SoundMeter;

/// <summary>
/// The true peak of a channel as BS.1770 estimates it: the signal upsampled four times through a
/// windowed-sinc interpolator, so peaks between samples are seen too.
/// </summary>
public static class TruePeak
{
    private const int Factor = 4;
    private const int TapsPerPhase = 12;

    /// <summary>The largest magnitude, in dB relative to full scale, of either channel.</summary>
    public static double DecibelsOf(StereoSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        var peak = Math.Max(PeakOf(sound.Left), PeakOf(sound.Right));
        return 20 * Math.Log10(Math.Max(peak, 1e-12));
    }

    private static double PeakOf(float[] x)
    {
        var kernel = Kernel();
        var half = TapsPerPhase / 2;
        double peak = 0;
        for (var n = half; n < x.Length - half; n++)
        {
            peak = Math.Max(peak, Math.Abs(x[n]));
            for (var phase = 1; phase < Factor; phase++)
            {
                double sum = 0;
                for (var k = 0; k < TapsPerPhase; k++)
                {
                    sum += kernel[phase, k] * x[n - half + 1 + k];
                }

                peak = Math.Max(peak, Math.Abs(sum));
            }
        }

        return peak;
    }

    // kernel[p, k] weighs sample n − half + 1 + k for the point p/4 of the way from n to n + 1.
    private static double[,] Kernel()
    {
        var kernel = new double[Factor, TapsPerPhase];
        var half = TapsPerPhase / 2;
        for (var phase = 0; phase < Factor; phase++)
        {
            var fraction = phase / (double)Factor;
            for (var k = 0; k < TapsPerPhase; k++)
            {
                var t = k - half + 1 - fraction;
                var sinc = t == 0 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
                var window = 0.5 * (1 + Math.Cos(Math.PI * t / (half + 1)));
                kernel[phase, k] = sinc * window;
            }
        }

        return kernel;
    }
}
