using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>Writes what the window shows to an image file.</summary>
internal static class Screenshot
{
    /// <summary>
    /// Makes the screenshot's folder and checks that the file can go there, before the run
    /// spends its frames, so a path that cannot work is said at once.
    /// </summary>
    /// <returns>What is wrong with the path, or null when it can be written.</returns>
    public static string? Prepare(string path)
    {
        try
        {
            var fullPath = Path.GetFullPath(path);
            if (Directory.Exists(fullPath))
            {
                return $"the screenshot cannot be written to '{path}': it is a directory";
            }

            if (Path.GetDirectoryName(fullPath) is { } folder)
            {
                Directory.CreateDirectory(folder);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the screenshot cannot be written to '{path}': {e.Message}";
        }
    }

    /// <summary>Call after EndDrawing: before it the screen reads back black.</summary>
    /// <returns>Whether the file was written.</returns>
    public static unsafe bool Save(string path)
    {
        // Raylib's own TakeScreenshot drops folders from the path, so read the screen back instead.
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
            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
