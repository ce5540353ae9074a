namespace Morvellant.Desktop.Branding;

/// <summary>
/// A Windows icon file holding PNG pictures, one per size (Windows reads PNG entries since Vista).
/// The layout: a 6-byte header, a 16-byte entry for each picture, then the pictures.
/// </summary>
internal static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;
    private const ushort IconType = 1;
    private const ushort Planes = 1;
    private const ushort BitsPerPixel = 32;

    // A size byte holds up to 255; 0 stands for 256.
    private const int LargestSize = 256;

    /// <param name="pictures">Each picture's square size in pixels and its PNG bytes.</param>
    public static byte[] Build(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write(IconType);
        writer.Write((ushort)pictures.Count);
        var offset = HeaderBytes + (EntryBytes * pictures.Count);
        foreach (var (size, png) in pictures)
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(size, LargestSize);
            var sizeByte = (byte)(size == LargestSize ? 0 : size);
            writer.Write(sizeByte);
            writer.Write(sizeByte);
            writer.Write((byte)0); // no palette
            writer.Write((byte)0); // reserved
            writer.Write(Planes);
            writer.Write(BitsPerPixel);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }

        foreach (var (_, png) in pictures)
        {
            writer.Write(png);
        }

        writer.Flush();
        return stream.ToArray();
    }
}
