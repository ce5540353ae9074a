/*
 * Turns float samples into a complete WAV file in memory: Encode sizes one array for header and
 * data, writes the header fields at fixed offsets, then appends each sample as ToPcm rounds it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Morvellant.Desktop.Audio;

/// <summary>Mono 16-bit PCM in a RIFF WAVE container: what raylib loads from memory.</summary>
internal static class WaveFile
{
    /// <summary>
    /// 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header; the literal offsets
    /// in Encode add up to this.
    /// </summary>
    public const int HeaderBytes = 44;
    public const int BytesPerSample = 2;

    private const short PcmFormat = 1;
    private const short Channels = 1;
    private const short BitsPerSample = 16;
    private const int FormatChunkBytes = 16;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var dataBytes = samples.Length * BytesPerSample;
        var file = new byte[HeaderBytes + dataBytes];
        var span = file.AsSpan();

        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field: two samples make a 48-byte file and
        // store 40 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], file.Length - 8);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], FormatChunkBytes);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (var i = 0; i < samples.Length; i++)
        {
            // Full scale maps to ±32767, so −1 never reaches −32768; NaN is written as 0.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (i * BytesPerSample))..], ToPcm(samples[i]));
        }

        return file;
    }

    // Anything beyond full scale is held at it: a wrapped-round sample would be a loud crack.
    private static short ToPcm(float sample) =>
        (short)MathF.Round(Math.Clamp(float.IsNaN(sample) ? 0f : sample, -1f, 1f) * short.MaxValue);

    /// <summary>
    /// A tag longer than four characters throws, and a shorter one leaves zero bytes, hence the
    /// space in "fmt ".
    /// </summary>
    private static void WriteTag(Span<byte> file, int at, string tag) =>
        Encoding.ASCII.GetBytes(tag, file.Slice(at, 4));
}
