using Raylib_cs;

namespace Morvellant.Desktop.Branding;

/// <summary>
/// Writes the icon for the packages: a PNG at every size, named as the freedesktop icon theme
/// folders want them ("morvellant-48.png" goes to hicolor/48x48/apps), a Windows icon file and
/// a macOS one.
/// </summary>
internal static class IconExport
{
    public const string Name = "morvellant";

    public static string PngName(int size) => $"{Name}-{size}.png";

    public static string IcoName => $"{Name}.ico";

    public static string IcnsName => $"{Name}.icns";

    /// <remarks>Needs an open window: the picture is drawn through the GPU.</remarks>
    public static unsafe void WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        var images = IconPicture.DrawAll();
        try
        {
            var pngs = new List<(int Size, byte[] Png)>();
            for (var i = 0; i < images.Length; i++)
            {
                var png = PngBytes(images[i]);
                File.WriteAllBytes(Path.Combine(folder, PngName(IconPicture.Sizes[i])), png);
                pngs.Add((IconPicture.Sizes[i], png));
            }

            File.WriteAllBytes(Path.Combine(folder, IcoName), IcoFile.Build(pngs));
            File.WriteAllBytes(Path.Combine(folder, IcnsName), IcnsFile.Build(pngs));
        }
        finally
        {
            foreach (var image in images)
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    private static unsafe byte[] PngBytes(Image image)
    {
        var length = 0;
        var extension = ".png"u8;
        byte* data;
        fixed (byte* ext = extension)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)ext, &length);
        }

        try
        {
            return new ReadOnlySpan<byte>(data, length).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
