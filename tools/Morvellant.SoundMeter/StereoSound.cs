/*
 * Holds two equally long channels and their sample rate, and can load them from a headerless file
 * of interleaved floats.
 */
namespace Morvellant.SoundMeter;

/// <summary>A captured stretch of stereo sound, as the two channels' samples.</summary>
public sealed class StereoSound
{
    public StereoSound(float[] left, float[] right, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        // Code that walks both channels by one length relies on this check.
        if (left.Length != right.Length)
        {
            throw new ArgumentException("The channels must be the same length.", nameof(right));
        }

        // The arrays are kept, not copied, so a caller's later writes show here.
        Left = left;
        Right = right;
        SampleRate = sampleRate;
    }

    public float[] Left { get; }
    public float[] Right { get; }
    public int SampleRate { get; }
    public double Seconds => Left.Length / (double)SampleRate;

    /// <summary>Reads interleaved 32-bit float stereo, as the capture writes it.</summary>
    public static StereoSound ReadRaw(string path, int sampleRate)
    {
        var bytes = File.ReadAllBytes(path);
        // A frame is two 4-byte floats, left first; leftover bytes are ignored, so 20 bytes give 2
        // frames.
        var frames = bytes.Length / 8;
        var left = new float[frames];
        var right = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            left[i] = BitConverter.ToSingle(bytes, i * 8);
            right[i] = BitConverter.ToSingle(bytes, (i * 8) + 4);
        }

        return new StereoSound(left, right, sampleRate);
    }
}
