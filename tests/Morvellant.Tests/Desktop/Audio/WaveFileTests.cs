/*
 * Encodes a few samples and reads the bytes back at the fixed offsets of a WAV header, then checks
 * how samples turn into 16-bit numbers. The readers at the end take little-endian values, as the
 * format stores them.
 */
using System.Buffers.Binary;
using System.Text;
using Morvellant.Desktop.Audio;

namespace Morvellant.Tests.Desktop.Audio;

public sealed class WaveFileTests
{
    [Fact]
    public void Writes_a_mono_16_bit_pcm_header_that_matches_the_data()
    {
        // Three samples of two bytes each make the 6 data bytes expected below.
        var file = WaveFile.Encode(new float[3], 22_050);

        Assert.Equal(WaveFile.HeaderBytes + 6, file.Length);
        Assert.Equal("RIFF", Tag(file, 0));
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        Assert.Equal(file.Length - 8, Int32At(file, 4));
        Assert.Equal("WAVE", Tag(file, 8));
        Assert.Equal("fmt ", Tag(file, 12));
        Assert.Equal(16, Int32At(file, 16));
        Assert.Equal(1, Int16At(file, 20)); // PCM
        Assert.Equal(1, Int16At(file, 22)); // mono
        Assert.Equal(22_050, Int32At(file, 24));
        Assert.Equal(44_100, Int32At(file, 28)); // bytes a second
        Assert.Equal(2, Int16At(file, 32)); // bytes a frame
        Assert.Equal(16, Int16At(file, 34));
        Assert.Equal("data", Tag(file, 36));
        Assert.Equal(6, Int32At(file, 40));
    }

    [Fact]
    public void Scales_samples_to_full_scale_and_holds_anything_beyond_it()
    {
        var file = WaveFile.Encode([0f, 1f, -1f, 0.5f, 1.5f, -7f, float.NaN], 44_100);

        var samples = Enumerable.Range(0, 7).Select(i => Int16At(file, WaveFile.HeaderBytes + (2 * i)));
        // The scale is 32767 on both sides, so −1 gives −32767 and not −32768. 0.5 gives 16383.5,
        // which rounds to 16384; 1.5 and −7 are held at the ends, and NaN becomes 0.
        Assert.Equal([0, 32767, -32767, 16384, 32767, -32767, 0], samples);
    }

    private static string Tag(byte[] file, int at) => Encoding.ASCII.GetString(file, at, 4);

    private static int Int32At(byte[] file, int at) => BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));

    private static int Int16At(byte[] file, int at) => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(at));
}
