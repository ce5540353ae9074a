using System.Buffers.Binary;
using System.Text;

namespace Morvellant.Desktop.Branding;

/// <summary>
/// A macOS icon file holding PNG pictures: the type "icns" and the file's length, then one chunk
/// per picture, each its four-letter type, its length (these eight bytes included) and the PNG.
/// Lengths are big-endian. One picture can fill two types: a 64-pixel picture is both the 64-point
/// icon and the 32-point one on a Retina screen.
/// </summary>
internal static class IcnsFile
{
    private const int HeaderBytes = 8;

    // The PNG types macOS reads, by the picture's size in pixels.
    private static readonly Dictionary<int, string[]> TypesBySize = new()
    {
        [16] = ["icp4"],
        [32] = ["icp5", "ic11"],
        [64] = ["icp6", "ic12"],
        [128] = ["ic07"],
        [256] = ["ic08", "ic13"],
        [512] = ["ic09", "ic14"],
        [1024] = ["ic10"],
    };

    /// <summary>The chunk types a picture of this many pixels a side fills; none for a size macOS has no type for.</summary>
    public static IReadOnlyList<string> TypesFor(int size) => TypesBySize.GetValueOrDefault(size, []);

    /// <param name="pictures">Each picture's square size in pixels and its PNG bytes; sizes macOS has no type for are left out.</param>
    public static byte[] Build(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var chunks = pictures.SelectMany(picture => TypesFor(picture.Size).Select(type => (Type: type, picture.Png))).ToList();
        var file = new byte[HeaderBytes + chunks.Sum(chunk => HeaderBytes + chunk.Png.Length)];
        WriteHeader(file, "icns", file.Length);
        var offset = HeaderBytes;
        foreach (var (type, png) in chunks)
        {
            WriteHeader(file.AsSpan(offset), type, HeaderBytes + png.Length);
            png.CopyTo(file, offset + HeaderBytes);
            offset += HeaderBytes + png.Length;
        }

        return file;
    }

    private static void WriteHeader(Span<byte> at, string type, int length)
    {
        Encoding.ASCII.GetBytes(type, at);
        BinaryPrimitives.WriteInt32BigEndian(at[4..], length);
    }
}
