using System.Globalization;
using System.Text;
using Morvellant.Platform.Files;

namespace Morvellant.Desktop;

/// <summary>
/// The window's last size, kept by the desktop program in a small file beside the preferences
/// (it is the program's own business, not one of the game's settings).
/// </summary>
internal static class WindowSizeFile
{
    public const string FileName = "window.txt";

    /// <summary>The file holds one short line; anything longer is not ours.</summary>
    public const int MaxFileBytes = 4 * 1024;

    /// <returns>The size written last, or null when there is none or the file cannot be used.</returns>
    public static PixelSize? Read(string folder)
    {
        if (RegularFile.Read(Path.Combine(folder, FileName), MaxFileBytes).Contents is not { } contents)
        {
            return null;
        }

        var parts = Encoding.ASCII.GetString(contents).Trim().Split('x');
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
        DurableFile.TryReplace(Path.Combine(folder, FileName), Encoding.ASCII.GetBytes(size + "\n"));
}
