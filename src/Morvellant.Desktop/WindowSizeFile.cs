using System.Globalization;

namespace Morvellant.Desktop;

/// <summary>
/// The window's last size, kept by the desktop program in a small file beside the preferences
/// (it is the program's own business, not one of the game's settings).
/// </summary>
internal static class WindowSizeFile
{
    public const string FileName = "window.txt";

    /// <returns>The size written last, or null when there is none or the file cannot be used.</returns>
    public static PixelSize? Read(string folder)
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(folder, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var parts = text.Trim().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width > 0
            && height > 0
                ? new PixelSize(width, height)
                : null;
    }

    /// <summary>Replaces the file in one step, so a crash part-way leaves the old size, never half of the new one.</summary>
    /// <returns>Whether it was written.</returns>
    public static bool Write(string folder, PixelSize size) =>
        AtomicFile.TryWrite(Path.Combine(folder, FileName), System.Text.Encoding.UTF8.GetBytes($"{size}\n"));
}
