/*
 * Runs the program for 30 frames at 640x480 and reads its screenshot with PngImage. The picture
 * must have the requested size, the night colour in two opposite corners, and something drawn
 * around its middle. BoundsOfColoursOtherThan gives the box whose centre is checked.
 */
using Morvellant.Desktop;

namespace Morvellant.Tests.Desktop;

/// <summary>Opens the real window, lets it draw, and looks at the screenshot it leaves.</summary>
public sealed class DesktopWindowSmokeTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void Draws_the_title_centred_on_the_night_background_and_saves_the_requested_size()
    {
        // A relative path, resolved against the working folder: raylib's own screenshot call
        // would lose the folder part.
        var run = DesktopProgram.Run(
            ["--frames", "30", "--size", "640x480", "--screenshot", "shots/title.png"], folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        var path = Path.Combine(folder, "shots", "title.png");
        Assert.True(File.Exists(path), $"no screenshot at {path}; {run}");

        var image = PngImage.Read(path);
        Assert.Equal((640, 480), (image.Width, image.Height));

        // Alpha is left out to match the three values ColourAt returns.
        var night = (DesktopPalette.Night.R, DesktopPalette.Night.G, DesktopPalette.Night.B);
        Assert.Equal(night, image.ColourAt(0, 0));
        Assert.Equal(night, image.ColourAt(639, 479));

        var (left, top, right, bottom) = BoundsOfColoursOtherThan(night, image);
        // With nothing drawn the bounds stay at (640, 480, -1, -1), so this fails before the
        // centre is worked out.
        Assert.True(right > left && bottom > top, "only the background was drawn");
        // The centre may lie from 304 to 336 across and, below, from 216 to 264 down.
        Assert.InRange((left + right) / 2, 640 / 2 - 16, 640 / 2 + 16);
        Assert.InRange((top + bottom) / 2, 480 / 2 - 24, 480 / 2 + 24);
    }

    private static (int Left, int Top, int Right, int Bottom) BoundsOfColoursOtherThan(
        (byte, byte, byte) background, PngImage image)
    {
        // The bounds start inside out, so the first differing pixel sets all four. Right and
        // bottom are inclusive.
        int left = image.Width, top = image.Height, right = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.ColourAt(x, y) != background)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        return (left, top, right, bottom);
    }
}
