using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Morvellant.Desktop;
using Morvellant.Desktop.Rendering;

namespace Morvellant.Tests.Desktop;

/// <summary>The real program on a desktop at double scale: sizes are logical, drawing is at the device's resolution.</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed partial class ScaledDisplayTests : IDisposable
{
    private const string Title = "Morvellant";

    private const int PressAttempts = 4;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Far longer than a frame takes even on a busy machine with software drawing.
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(300);

    private static readonly TimeSpan PressPatience = TimeSpan.FromSeconds(10);

    // The menu fades its first panel in over half a second.
    private static readonly TimeSpan MenuSettles = TimeSpan.FromSeconds(1.5);

    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-2x-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string DataDir => Path.Combine(folder, "data");

    [VirtualDisplayFact]
    public void A_default_start_fits_the_monitor_shows_the_whole_menu_and_remembers_its_logical_size()
    {
        using var display = VirtualDisplay.StartAtDoubleScale();

        // No size asked for: the default for the monitor, in its own pixels, and remembered halved.
        var first = Run(display, "first.png");

        Assert.True(first.ExitCode == 0, first.ToString());
        var expected = WindowSizePolicy.DefaultFor(new PixelSize(VirtualDisplay.Width, VirtualDisplay.Height), 2f);
        var shot = PngImage.Read(Path.Combine(folder, "first.png"));
        Assert.Equal((expected.Width, expected.Height), (shot.Width, shot.Height));
        Assert.Equal(new PixelSize(expected.Width / 2, expected.Height / 2), WindowSizeFile.Read(DataDir));

        // The menu is laid out as at scale 1, only twice as fine: its title sits in the same share
        // of the window (drawn at double scale, only the top-left quarter of it showed).
        var again = Run(display, "again.png");
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Equal(File.ReadAllBytes(Path.Combine(folder, "first.png")), File.ReadAllBytes(Path.Combine(folder, "again.png")));
        var (top, bottom) = RowsOfInk(shot);
        Assert.InRange(top / (float)shot.Height, 0.1f, 0.35f);
        Assert.InRange(bottom / (float)shot.Height, 0.55f, 0.9f);

        // An asked-for size is logical too.
        var sized = Run(display, "sized.png", "--size", "500x600");

        Assert.True(sized.ExitCode == 0, sized.ToString());
        var sizedShot = PngImage.Read(Path.Combine(folder, "sized.png"));
        Assert.Equal((1000, 1200), (sizedShot.Width, sizedShot.Height));
        Assert.Equal(new PixelSize(500, 600), WindowSizeFile.Read(DataDir));
    }

    [VirtualDisplayFact]
    public void At_double_scale_a_window_draws_every_pixel_a_window_twice_its_size_draws_at_single_scale()
    {
        // Drawn at the logical size and stretched, text and the board's grid would come out in
        // blocks of two pixels; drawn at the device's resolution, the picture is the one a plain
        // display shows in a window of as many pixels.
        string[] game = ["--autoplay", "--frames", "120"];
        using (var scaled = VirtualDisplay.StartAtDoubleScale())
        {
            var run = Run(scaled, "scaled.png", [.. game, "--size", "520x480"]);
            Assert.True(run.ExitCode == 0, run.ToString());
        }

        using (var plain = VirtualDisplay.StartAtSingleScale())
        {
            var run = Run(plain, "plain.png", [.. game, "--size", "1040x960"]);
            Assert.True(run.ExitCode == 0, run.ToString());
        }

        var scaledShot = PngImage.Read(Path.Combine(folder, "scaled.png"));
        Assert.Equal((1040, 960), (scaledShot.Width, scaledShot.Height));
        Assert.Equal(File.ReadAllBytes(Path.Combine(folder, "plain.png")), File.ReadAllBytes(Path.Combine(folder, "scaled.png")));
    }

    [VirtualDisplayFact]
    public void The_pointer_presses_what_it_is_over_and_resizing_and_fullscreen_keep_the_logical_size()
    {
        using var display = VirtualDisplay.StartAtDoubleScale();

        // Played at the real pace, as a player sees it: the menu's fades take their time whatever
        // the machine, and the window is looked at from outside.
        using var game = DesktopProgram.Start(
            ["--seed", "7", "--data-dir", DataDir],
            folder,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["HOME"] = Path.Combine(folder, "home") });
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            var window = display.WaitForWindow(Title);
            Thread.Sleep(MenuSettles);
            var menu = display.Capture(window, Path.Combine(folder, "menu.png"));
            var start = CentreOfFocusRing(menu);

            // A press on START, in the window's own pixels, opens the first-start welcome.
            display.Xdotool("mousemove", "--window", window, Text(start.X), Text(start.Y));
            Thread.Sleep(Hold);
            PressUntil(
                () => Press(display, "mousedown", "mouseup", "1"),
                () => ShowsWelcome(display.Capture(window, Path.Combine(folder, "pressed.png")), menu),
                "the welcome to open");

            display.Xdotool("windowsize", window, "1200", "1500");
            WaitUntil(() => WindowSizeFile.Read(DataDir) == new PixelSize(600, 750), "the logical size to be remembered");

            display.Xdotool("windowfocus", window);
            PressUntil(
                () => Press(display, "keydown", "keyup", "F11"),
                () => SizeOf(display, window) == (VirtualDisplay.Width, VirtualDisplay.Height),
                "fullscreen");
            PressUntil(
                () => Press(display, "keydown", "keyup", "F11"),
                () => SizeOf(display, window) == (1200, 1500),
                "the window to come back from fullscreen");

            Thread.Sleep(MenuSettles);
            var end = display.Capture(window, Path.Combine(folder, "end.png"));
            Assert.Equal((1200, 1500), (end.Width, end.Height));
            Assert.True(ShowsWelcome(end, menu), "The welcome was gone after resizing.");
            Assert.Equal(new PixelSize(600, 750), WindowSizeFile.Read(DataDir));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }

            game.WaitForExit();
        }
    }

    // Left of the middle the menu shows only the night background; the welcome panel covers it.
    private static bool ShowsWelcome(PngImage shot, PngImage menu) =>
        ColourAtShare(shot, 0.25f, 0.5f) != ColourAtShare(menu, 0.25f, 0.5f);

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    private ProgramRun Run(VirtualDisplay display, string screenshot, params string[] extra) =>
        DesktopProgram.Run(
            ["--seed", "7", "--data-dir", DataDir, "--screenshot", screenshot, .. extra],
            folder,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["HOME"] = Path.Combine(folder, "home") });

    private static void Press(VirtualDisplay display, string down, string up, string what)
    {
        display.Xdotool(down, what);
        Thread.Sleep(Hold);
        display.Xdotool(up, what);
    }

    // The window library sees a press only if a frame falls between its down and its up; on a
    // machine so busy that a frame takes longer than the press is held, the press is lost, never
    // late, so it is made again.
    private static void PressUntil(Action press, Func<bool> done, string what)
    {
        for (var attempt = 1; ; attempt++)
        {
            press();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < PressPatience)
            {
                if (done())
                {
                    return;
                }

                Thread.Sleep(100);
            }

            Assert.True(attempt < PressAttempts, $"Pressed {PressAttempts} times and waited for {what} after each.");
        }
    }

    private static (int Width, int Height) SizeOf(VirtualDisplay display, string window)
    {
        var geometry = GeometryPattern().Match(display.Xdotool("getwindowgeometry", window));
        return (
            int.Parse(geometry.Groups[1].Value, CultureInfo.InvariantCulture),
            int.Parse(geometry.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static void WaitUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < Patience, $"Waited {Patience.TotalSeconds} s for {what}.");
            Thread.Sleep(100);
        }
    }

    // The first screen opens with START focused, so the focus ring surrounds it alone.
    private static (int X, int Y) CentreOfFocusRing(PngImage image)
    {
        int left = image.Width, right = -1, top = image.Height, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.ColourAt(x, y) == (Palette.Focus.R, Palette.Focus.G, Palette.Focus.B))
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        Assert.True(right >= 0, "No focus ring on the first screen.");
        return ((left + right) / 2, (top + bottom) / 2);
    }

    private static (byte R, byte G, byte B) ColourAtShare(PngImage image, float across, float down) =>
        image.ColourAt((int)(image.Width * across), (int)(image.Height * down));

    // The first and last rows holding light pixels: the title above, the START button below.
    private static (int Top, int Bottom) RowsOfInk(PngImage image)
    {
        int top = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image.ColourAt(x, y);
                if (r + g + b > 600)
                {
                    top = top < 0 ? y : top;
                    bottom = y;
                    break;
                }
            }
        }

        return (top, bottom);
    }

    [GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial Regex GeometryPattern();
}
