using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>Writes what the window shows to an image file.</summary>
internal static class Screenshot
{
    /// <summary>Call after EndDrawing: before it the screen reads back black.</summary>
    /// <returns>Whether the file was written.</returns>
    public static bool Save(string path)
    {
        // Raylib's own TakeScreenshot drops folders from the path, so read the screen back instead.
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
