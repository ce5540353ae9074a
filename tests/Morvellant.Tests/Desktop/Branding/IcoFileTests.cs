/*
 * Builds an icon file from short byte arrays and checks its layout: a 6-byte header, a 16-byte
 * entry for each picture, then the pictures. The bytes are not real PNG data, so the builder has
 * to copy them without reading them.
 */
using System.Buffers.Binary;
using Morvellant.Desktop.Branding;

namespace Morvellant.Tests.Desktop.Branding;

public sealed class IcoFileTests
{
    [Fact]
    public void Each_entry_names_its_size_and_points_at_its_own_picture()
    {
        byte[] small = [1, 2, 3];
        byte[] large = [9, 8, 7, 6, 5];

        var ico = IcoFile.Build([(16, small), (256, large)]);

        // Three little-endian 16-bit numbers: 0 reserved, 1 for an icon, and 2 pictures.
        Assert.Equal([0, 0, 1, 0, 2, 0], ico[..6]);
        var entries = new[] { (Size: 16, Png: small), (Size: 256, Png: large) };
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);

            // 256 does not fit a byte: the format writes it as 0.
            var sizeByte = entries[i].Size == 256 ? 0 : entries[i].Size;
            Assert.Equal((sizeByte, sizeByte), (entry[0], entry[1]));
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // The pictures differ in length and content, so an entry that points at the wrong one
            // fails.
            Assert.Equal(entries[i].Png, ico.AsSpan(offset, length).ToArray());
        }

        // The exact total, 6 + 32 + 3 + 5 = 46, leaves no room for padding.
        Assert.Equal(6 + 32 + small.Length + large.Length, ico.Length);
    }

    /// <summary>
    /// 0 is refused because a size byte of 0 already means 256.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(257)]
    public void A_size_the_format_cannot_hold_is_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoFile.Build([(size, [1])]));
}
