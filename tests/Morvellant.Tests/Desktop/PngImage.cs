/*
 * Decodes a screenshot into plain bytes so that tests can ask for single pixels. Read checks the
 * signature, walks the chunks, joins and inflates the image data, and has Unfilter undo the row
 * filters; ColourAt and AlphaAt then index the result. Formats it does not handle end in an
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Morvellant.Tests.Desktop;

/// <summary>
/// Just enough of a PNG reader to look at the program's screenshots: 8-bit RGB or RGBA, not
/// interlaced, which is what raylib writes.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Rows from top to bottom without their filter bytes, with as many bytes to a pixel as there
    /// are channels.
    /// </summary>
    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Both coordinates count from zero at the top left, and x must be below Width, since a larger
    /// one lands in the next row. In an RGB picture 540 wide, (2, 1) starts at byte (540 + 2) * 3 =
    /// 1626.
    /// </summary>
    public (byte R, byte G, byte B) ColourAt(int x, int y)
    {
        var at = ((y * Width) + x) * channels;
        return (pixels[at], pixels[at + 1], pixels[at + 2]);
    }

    /// <summary>How opaque a pixel is; a picture without alpha is opaque everywhere.</summary>
    public byte AlphaAt(int x, int y) => channels == 4 ? pixels[(((y * Width) + x) * channels) + 3] : byte.MaxValue;

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // No step in the loop header: each chunk says how long it is, and the position moves on at
        // the end of the body.
        for (var at = Signature.Length; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    channels = ChannelsOf(bitDepth: data[8], colourType: data[9], interlace: data[12]);
                    break;
                case "IDAT":
                    // The image data may be split over several chunks but is one zlib stream, so
                    // the pieces are joined before inflating.
                    compressed.Write(data);
                    break;
            }

            // The 12 bytes around the data are the length, the type and the checksum, four each.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Colour type 2 is RGB and 6 is RGBA. Other combinations are refused, because the byte
    /// arithmetic here would not fit them.
    /// </summary>
    private static int ChannelsOf(byte bitDepth, byte colourType, byte interlace) =>
        (bitDepth, colourType, interlace) switch
        {
            (8, 2, 0) => 3,
            (8, 6, 0) => 4,
            _ => throw new InvalidDataException(
                $"unsupported PNG: bit depth {bitDepth}, colour type {colourType}, interlace {interlace}"),
        };

    // Each row starts with a filter byte saying how its bytes were predicted from their left,
    // upper and upper-left neighbours.
    private static byte[] Unfilter(byte[] filtered, int width, int height, int channels)
    {
        var stride = width * channels;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // A filtered row is one byte longer than a plain one. At 540 RGB pixels the stride is
            // 1620, so row 2 has its filter at byte 3242 and its data from 3243.
            var filter = filtered[y * (stride + 1)];
            var source = y * (stride + 1) + 1;
            var row = y * stride;
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are a whole pixel away, not a byte, and count as zero outside the
                // picture. They are read from the restored bytes, so rows and bytes must be
                // handled in order.
                int left = i >= channels ? result[row + i - channels] : 0;
                int up = y > 0 ? result[row - stride + i] : 0;
                int upLeft = y > 0 && i >= channels ? result[row - stride + i - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 becomes 44.
                result[row + i] = (byte)(filtered[source + i] + predicted);
            }
        }

        return result;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft. For 10, 20 and 15 the estimate is 15, so
    /// upLeft wins. Ties go to left, then up; another order would restore wrong bytes.
    /// </summary>
    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft)
        {
            return left;
        }

        return toUp <= toUpLeft ? up : upLeft;
    }
}
