/*
 * Measures how a sound's energy is spread over frequency. Measure cuts each channel into blocks,
 * windows them, transforms each with Fft and adds the squared magnitudes into one power array.
 * Both results are ratios to the total power, so overall volume cancels out.
 */
using System.Numerics;

namespace Morvellant.SoundMeter;

/// <summary>Where a sound's energy lies in frequency, from Hann-windowed FFTs of both channels.</summary>
public static class Spectrum
{
    private const int Size = 4096;

    /// <summary>The share of the energy above <paramref name="hertz"/>, and the spectral centroid in hertz.</summary>
    public static (double ShareAbove, double Centroid) Measure(StereoSound sound, double hertz)
    {
        ArgumentNullException.ThrowIfNull(sound);
        var power = new double[(Size / 2) + 1];
        foreach (var channel in new[] { sound.Left, sound.Right })
        {
            var buffer = new Complex[Size];
            // Blocks don't overlap and a tail shorter than Size is dropped, so a sound under 4096
            // samples yields (0, 0), as silence does.
            for (var start = 0; start + Size <= channel.Length; start += Size)
            {
                for (var i = 0; i < Size; i++)
                {
                    var window = 0.5 * (1 - Math.Cos(2 * Math.PI * i / (Size - 1)));
                    buffer[i] = new Complex(channel[start + i] * window, 0);
                }

                Fft(buffer);
                for (var bin = 0; bin < power.Length; bin++)
                {
                    power[bin] += buffer[bin].Magnitude * buffer[bin].Magnitude;
                }
            }
        }

        // At 48 kHz a bin is 48000 / 4096 = 11.72 Hz wide, so a 2000 Hz limit first counts bin
        // 171.
        var binHertz = sound.SampleRate / (double)Size;
        double total = 0, above = 0, weighted = 0;
        // Bin 0 is the constant offset, left out so that it can't pull the centroid down.
        for (var bin = 1; bin < power.Length; bin++)
        {
            total += power[bin];
            weighted += power[bin] * bin * binHertz;
            if (bin * binHertz >= hertz)
            {
                above += power[bin];
            }
        }

        return total == 0 ? (0, 0) : (above / total, weighted / total);
    }

    // In place, radix 2.
    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        // Puts the input in bit-reversed order, with j counting from the top bit down: for n = 8
        // it runs 4, 2, 6, 1. Testing i < j swaps each pair once. This needs a power-of-two
        // length.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }

        for (var length = 2; length <= n; length <<= 1)
        {
            // Each pass joins pairs of half-length transforms, w turning by one step per k.
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + (length / 2)] * w;
                    a[i + k] = u + v;
                    a[i + k + (length / 2)] = u - v;
                    w *= step;
                }
            }
        }
    }
}
