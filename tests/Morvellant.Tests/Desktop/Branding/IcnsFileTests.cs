using System.Buffers.Binary;
using System.Text;
using Morvellant.Desktop.Branding;

namespace Morvellant.Tests.Desktop.Branding;

public sealed class IcnsFileTests
{
    [Fact]
    public void Each_picture_fills_the_types_of_its_size_and_sizes_without_one_are_left_out()
    {
        byte[] small = [1, 2, 3];
        byte[] odd = [4];
        byte[] large = [9, 8, 7, 6, 5];

        var icns = IcnsFile.Build([(16, small), (24, odd), (256, large)]);

        Assert.Equal([("icp4", "010203"), ("ic08", "0908070605"), ("ic13", "0908070605")], Chunks(icns));
    }

    // The committed file is what the macOS bundle carries: it must hold the committed pictures.
    [Fact]
    public void The_packaged_icon_holds_every_packaged_picture_macOS_has_a_type_for()
    {
        var folder = Path.Combine(RepositoryFolder.Root(), "packaging", "icons");
        var icns = File.ReadAllBytes(Path.Combine(folder, IconExport.IcnsName));

        var expected = (
            from size in IconPicture.Sizes
            let png = Convert.ToHexString(File.ReadAllBytes(Path.Combine(folder, IconExport.PngName(size))))
            from type in IcnsFile.TypesFor(size)
            select (type, png)).ToList();
        Assert.Contains(expected, chunk => chunk.type == "ic07");
        Assert.Contains(expected, chunk => chunk.type == "ic13");
        Assert.Equal(expected, Chunks(icns));
    }

    /// <summary>Reads an icon file as macOS does (the header's length must be the file's, each chunk's must fit): each chunk's type and its data in hex.</summary>
    internal static List<(string Type, string Data)> Chunks(byte[] icns)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var chunks = new List<(string, string)>();
        for (var offset = 8; offset < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(offset + 4));
            Assert.InRange(length, 8, icns.Length - offset);
            chunks.Add((Encoding.ASCII.GetString(icns, offset, 4), Convert.ToHexString(icns, offset + 8, length - 8)));
            offset += length;
        }

        return chunks;
    }
}
