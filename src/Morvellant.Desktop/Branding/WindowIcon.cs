using Raylib_cs;

namespace Morvellant.Desktop.Branding;

/// <summary>Gives the open window the game's icon, at every size, so the window manager picks the one it needs.</summary>
internal static class WindowIcon
{
    public static unsafe void Apply()
    {
        var images = IconPicture.DrawAll();
        try
        {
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
}
