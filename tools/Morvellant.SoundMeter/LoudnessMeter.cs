namespace Morvellant.SoundMeter;

/// <summary>
/// Loudness as ITU-R BS.1770-4 and EBU R 128 measure it: K-weighted, summed over both channels,
/// in 400 ms blocks every 100 ms (momentary loudness); integrated with the absolute gate at −70
/// LUFS and the relative gate 10 LU under the mean of the blocks that pass it.
/// </summary>
public static class LoudnessMeter
{
    public const double BlockSeconds = 0.4;
    public const double HopSeconds = 0.1;

    /// <summary>The momentary loudness of each block, in LUFS; one value per hop.</summary>
    public static double[] Momentary(StereoSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        var left = KWeighted(sound.Left, sound.SampleRate);
        var right = KWeighted(sound.Right, sound.SampleRate);
        var block = (int)(BlockSeconds * sound.SampleRate);
        var hop = (int)(HopSeconds * sound.SampleRate);
        var blocks = new List<double>();
        for (var start = 0; start + block <= left.Length; start += hop)
        {
            double sum = 0;
            for (var i = start; i < start + block; i++)
            {
                sum += (left[i] * left[i]) + (right[i] * right[i]);
            }

            blocks.Add(Lufs(sum / block));
        }

        return [.. blocks];
    }

    /// <summary>Integrated loudness of the whole sound, in LUFS, from its momentary blocks.</summary>
    public static double Integrated(IReadOnlyList<double> momentary)
    {
        ArgumentNullException.ThrowIfNull(momentary);
        var absolute = momentary.Where(l => l > -70).ToList();
        if (absolute.Count == 0)
        {
            return double.NegativeInfinity;
        }

        var relativeGate = MeanLoudness(absolute) - 10;
        var gated = absolute.Where(l => l > relativeGate).ToList();
        return MeanLoudness(gated);
    }

    // The mean of blocks is taken over their powers, not their decibels.
    private static double MeanLoudness(IReadOnlyCollection<double> blocks) =>
        Lufs(blocks.Average(l => Math.Pow(10, (l + 0.691) / 10)));

    private static double Lufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : -0.691 + (10 * Math.Log10(meanSquare));

    /// <summary>The two K-weighting stages: a high shelf for the head, then a high-pass (coefficients for 48 kHz).</summary>
    private static double[] KWeighted(float[] samples, int sampleRate)
    {
        if (sampleRate != 48_000)
        {
            throw new ArgumentException("The K-weighting coefficients here are for 48 kHz.", nameof(sampleRate));
        }

        var shelved = Biquad(samples.Select(s => (double)s).ToArray(), [1.53512485958697, -2.69169618940638, 1.19839281085285], [-1.69065929318241, 0.73248077421585]);
        return Biquad(shelved, [1.0, -2.0, 1.0], [-1.99004745483398, 0.99007225036621]);
    }

    private static double[] Biquad(double[] x, double[] b, double[] a)
    {
        var y = new double[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var v = (b[0] * x[i]) + (b[1] * x1) + (b[2] * x2) - (a[0] * y1) - (a[1] * y2);
            (x2, x1, y2, y1) = (x1, x[i], y1, v);
            y[i] = v;
        }

        return y;
    }
}
