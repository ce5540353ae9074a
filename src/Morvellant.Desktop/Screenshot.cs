using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>Writes what the window shows to an image file.</summary>
internal static class Screenshot
{
    /// <summary>Call after EndDrawing: before it the screen reads back black.</summary>
    /// <returns>Whether the file was written.</returns>
    public static unsafe bool Save(string path)
    {
        // Raylib's own TakeScreenshot drops folders from the path, so read the screen back instead.
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        // Raylib's LoadImageFromScreen multiplies the window size by the display's scale, which
        // reads past the picture when the window is already sized in device pixels; read exactly
        // what was drawn.
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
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
