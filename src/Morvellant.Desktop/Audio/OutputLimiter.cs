namespace Morvellant.Desktop.Audio;

/// <summary>
/// A peak limiter on the interleaved stereo output: the gain drops at once to keep every sample
/// within the ceiling and recovers smoothly after, so a pile of sounds at once is held down
/// instead of clipping. Working on the very sample it measures, it never lets a peak through.
/// </summary>
internal sealed class OutputLimiter
{
    /// <summary>
    /// −1.3 dBFS: the peaks between samples of a limited bell ring up to about 0.3 dB above its
    /// samples, so this keeps the true peak at or under −1 dBTP, room for the converter after us.
    /// </summary>
    public const float Ceiling = 0.86f;

    private readonly float release;
    private float gain = 1f;

    /// <param name="sampleRate">Frames per second of the output.</param>
    /// <param name="releaseSeconds">Time for the gain to recover about two thirds of the way to 1.</param>
    public OutputLimiter(int sampleRate, float releaseSeconds = 0.08f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        release = 1f - MathF.Exp(-1f / (sampleRate * MathF.Max(releaseSeconds, 1e-4f)));
    }

    /// <summary>The gain applied to the last frame, 1 when nothing was held down.</summary>
    public float Gain => gain;

    /// <summary>Limits <paramref name="interleaved"/> (left, right, left, ...) in place.</summary>
    public void Process(Span<float> interleaved)
    {
        for (var i = 0; i + 1 < interleaved.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(interleaved[i]), MathF.Abs(interleaved[i + 1]));
            var wanted = peak > Ceiling ? Ceiling / peak : 1f;
            gain = wanted < gain ? wanted : gain + ((wanted - gain) * release);
            interleaved[i] = Clamp(interleaved[i] * gain);
            interleaved[i + 1] = Clamp(interleaved[i + 1] * gain);
        }
    }

    // Catches the rounding of the gain, and a sample that is not a number at all.
    private static float Clamp(float sample) => float.IsNaN(sample) ? 0f : Math.Clamp(sample, -Ceiling, Ceiling);
}
