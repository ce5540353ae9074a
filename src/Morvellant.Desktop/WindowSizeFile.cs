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

    /// <param name="log">Told in one line when something is there that cannot be used.</param>
    /// <returns>The size written last, or null when there is none or the file cannot be used.</returns>
    public static PixelSize? Read(string folder, Action<string>? log = null)
    {
        var read = RegularFile.Read(Path.Combine(folder, FileName), MaxFileBytes);
        if (read.Contents is not { } contents)
        {
            if (read.Problem is { } problem)
            {
                log?.Invoke($"{FileName} cannot be used ({problem}); {Consequence}");
            }

            return null;
        }

        var parts = Encoding.ASCII.GetString(contents).Trim().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width > 0
            && height > 0)
        {
            return new PixelSize(width, height);
        }

        log?.Invoke($"{FileName} does not hold a window size; {Consequence}");
        return null;
    }

    private const string Consequence = "the window opens at its usual size, and the file is written afresh when the size is next kept";

    /// <summary>Replaces the file in one step, so a crash part-way leaves the old size, never half of the new one.</summary>
    /// <returns>Whether it was written.</returns>
    public static bool Write(string folder, PixelSize size) =>
        DurableFile.TryReplace(Path.Combine(folder, FileName), Encoding.ASCII.GetBytes(size + "\n"));
}
