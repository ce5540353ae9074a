using Morvellant.Platform.Files;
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
        // Encoded here and written as every file of ours is (a fresh temporary file renamed over
        // the old one), never opened in place, so nothing put at the name meanwhile is written through.
        var size = 0;
        byte* encoded = null;
        try
        {
            fixed (byte* extension = ".png\0"u8)
            {
                encoded = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
            }

            return encoded is not null && size > 0 && DurableFile.TryReplace(Path.GetFullPath(path), new ReadOnlySpan<byte>(encoded, size).ToArray());
        }
        finally
        {
            if (encoded is not null)
            {
                Raylib.MemFree(encoded);
            }

            Raylib.UnloadImage(image);
        }
    }
}
