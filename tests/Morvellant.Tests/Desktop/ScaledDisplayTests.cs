using Morvellant.Desktop;

namespace Morvellant.Tests.Desktop;

/// <summary>The real program on a desktop at double scale: sizes are logical, drawing is at the device's resolution.</summary>
public sealed class ScaledDisplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-2x-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string DataDir => Path.Combine(folder, "data");

    [ScaledDisplayFact]
    public void A_default_start_fits_the_monitor_shows_the_whole_menu_and_remembers_its_logical_size()
    {
        using var display = ScaledDisplay.Start();

        // No size asked for: the default for the monitor, in its own pixels, and remembered halved.
        var first = Run(display, "first.png");

        Assert.True(first.ExitCode == 0, first.ToString());
        var expected = WindowSizePolicy.DefaultFor(new PixelSize(ScaledDisplay.Width, ScaledDisplay.Height), 2f);
        var shot = PngImage.Read(Path.Combine(folder, "first.png"));
        Assert.Equal((expected.Width, expected.Height), (shot.Width, shot.Height));
        Assert.Equal(new PixelSize(expected.Width / 2, expected.Height / 2), WindowSizeFile.Read(DataDir));

        // The menu is laid out as at scale 1, only twice as fine: its title sits in the same share
        // of the window (drawn at double scale, only the top-left quarter of it showed).
        var again = Run(display, "again.png");
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Equal(File.ReadAllBytes(Path.Combine(folder, "first.png")), File.ReadAllBytes(Path.Combine(folder, "again.png")));
        var (top, bottom) = RowsOfInk(shot);
        Assert.InRange(top / (float)shot.Height, 0.15f, 0.35f);
        Assert.InRange(bottom / (float)shot.Height, 0.55f, 0.85f);

        // An asked-for size is logical too.
        var sized = Run(display, "sized.png", "--size", "500x600");

        Assert.True(sized.ExitCode == 0, sized.ToString());
        var sizedShot = PngImage.Read(Path.Combine(folder, "sized.png"));
        Assert.Equal((1000, 1200), (sizedShot.Width, sizedShot.Height));
        Assert.Equal(new PixelSize(500, 600), WindowSizeFile.Read(DataDir));
    }

    private ProgramRun Run(ScaledDisplay display, string screenshot, params string[] extra) =>
        DesktopProgram.Run(
            ["--seed", "7", "--data-dir", DataDir, "--screenshot", screenshot, .. extra],
            folder,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["HOME"] = Path.Combine(folder, "home") });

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
}
