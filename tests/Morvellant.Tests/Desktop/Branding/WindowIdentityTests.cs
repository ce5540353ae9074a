/*
 * Starts the real program on a virtual display, reads its window's properties with xprop, stops
 * it, and then checks the text that came back. The icon property must hold a square, mostly
 * visible picture for each size, and the window class must match the one in the Linux menu entry.
 * Data and home folders both lie in a temporary folder made for the test.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Morvellant.Desktop.Branding;

namespace Morvellant.Tests.Desktop.Branding;

/// <summary>What the desktop reads off the real window: the icons it shows and the class that ties it to the menu entry.</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed partial class WindowIdentityTests : IDisposable
{
    private const string Title = "Morvellant";

    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-identity-").FullName;

    /// <summary>
    /// Runs after the test method has ended, when the game has been stopped and no longer uses the
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [VirtualDisplayFact]
    public void The_window_carries_the_icon_at_every_size_and_the_class_the_desktop_entry_names()
    {
        using var display = VirtualDisplay.StartAtSingleScale();
        using var game = DesktopProgram.Start(
            ["--data-dir", Path.Combine(folder, "data")],
            folder,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["HOME"] = Path.Combine(folder, "home") });
        // Both streams are read and thrown away, because a full pipe would block the game on its
        // next write.
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        string icons, windowClass;
        try
        {
            var window = display.WaitForWindow(Title);
            // The large -len keeps xprop from cutting the property short, and the format prints
            // each 32-bit value as an unsigned decimal number.
            icons = display.Xprop("-len", "100000000", "-id", window, "-notype", "-f", "_NET_WM_ICON", "32c", " $0+", "_NET_WM_ICON");
            windowClass = display.Xprop("-id", window, "-notype", "WM_CLASS");
        }
        finally
        {
            // Also reached when the window never appears, so no game is left running. The checks
            // below need only the captured text.
            game.Kill();
            game.WaitForExit();
        }

        // _NET_WM_ICON: each picture as its width, its height and then its pixels, ARGB.
        var numbers = NumberPattern().Matches(icons).Select(match => uint.Parse(match.Value, CultureInfo.InvariantCulture)).ToArray();
        var sizes = new List<int>();
        // Each step skips two size numbers and the pixels: a 16 px icon takes 2 + 256, so the next
        // begins at 258. With checked, an absurd size throws and cannot turn into a negative step.
        for (var at = 0; at + 1 < numbers.Length; at += 2 + checked((int)(numbers[at] * numbers[at + 1])))
        {
            var (width, height) = ((int)numbers[at], (int)numbers[at + 1]);
            Assert.Equal(width, height);
            Assert.True(at + 2 + (width * height) <= numbers.Length, $"The {width} px icon is cut short.");
            // Alpha is the top byte of an ARGB pixel, so shifting right by 24 leaves it alone;
            // 0xFF is fully opaque.
            var opaque = numbers.AsSpan(at + 2, width * height).ToArray().Count(pixel => pixel >> 24 == 0xFF);
            Assert.True(opaque > width * height / 4, $"The {width} px icon is mostly clear: {opaque} opaque pixels.");
            sizes.Add(width);
        }

        Assert.Equal(IconPicture.Sizes, sizes);

        // The menu entry names the window class it starts, so the desktop groups the window under it.
        var entry = File.ReadAllLines(Path.Combine(RepositoryFolder.Root(), "packaging", "linux", "morvellant.desktop"));
        // Single throws if the entry has no such line or more than one.
        var startupClass = entry.Single(line => line.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
        // WM_CLASS holds two strings, the instance and then the class. Only the second has to
        // match the entry, and it is escaped so that its characters are taken literally.
        Assert.Matches($"^WM_CLASS = \"[^\"]*\", \"{Regex.Escape(startupClass)}\"$", windowClass.Trim());
    }

    [GeneratedRegex(@"\d+")]
    private static partial Regex NumberPattern();
}
