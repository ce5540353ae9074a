using Raylib_cs;

namespace Morvellant.Desktop.Branding;

/// <summary>
/// Gives the open window the game's icon, at every size, so the window manager picks the one it
/// needs. The pictures are the packages' own icon files, carried inside the program: drawing the
/// icon afresh (a layer drawn on, read back and scaled seven times) held up every start by about
/// 20 ms, and a test keeps those files the same as what the icon code draws.
/// </summary>
internal static class WindowIcon
{
    public static unsafe void Apply()
    {
        var images = new Image[IconPicture.Sizes.Length];
        try
        {
            for (var i = 0; i < images.Length; i++)
            {
                var png = EmbeddedResources.Read(ResourceName(IconPicture.Sizes[i]));
                images[i] = Raylib.LoadImageFromMemory(".png", png);
            }

            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var image in images)
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    private static string ResourceName(int size) => $"Icons/{IconExport.PngName(size)}";
}
