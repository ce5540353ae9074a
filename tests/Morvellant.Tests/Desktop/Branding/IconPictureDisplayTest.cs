/*
 * Draws the icon at each size in a hidden window and checks it twice: a few pixels for the general
 * look, then each pixel against the PNG in packaging/icons. Drawing needs the open window, and the
 * images live in native memory, so they are unloaded by hand before the window closes.
 */
using Morvellant.Desktop.Branding;
using Raylib_cs;

namespace Morvellant.Tests.Desktop.Branding;

/// <summary>The icon drawn now, against itself and against the files the packages carry.</summary>
public sealed class IconPictureDisplayTest
{
    // Software GL draws the same on every machine the tests run on; a little room for another driver.
    private const int ChannelTolerance = 8;

    [DisplayFact]
    public void Every_size_is_a_tile_on_a_clear_ground_and_matches_the_packaged_file()
    {
        var committed = Path.Combine(RepositoryFolder.Root(), "packaging", "icons");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Has to come before InitWindow, which reads the flags as it creates the window.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Morvellant icon test");
        var images = IconPicture.DrawAll();
        try
        {
            // images[i] is taken to belong to Sizes[i], so the counts are compared before the loop
            // relies on it.
            Assert.Equal(IconPicture.Sizes.Length, images.Length);
            for (var i = 0; i < images.Length; i++)
            {
                var size = IconPicture.Sizes[i];
                var image = images[i];
                Assert.Equal((size, size), (image.Width, image.Height));

                // Clear in the corners, so the desktop shows through; opaque gold in the middle.
                Assert.Equal(0, Raylib.GetImageColor(image, 0, 0).A);
                Assert.Equal(0, Raylib.GetImageColor(image, size - 1, size - 1).A);
                // The sample lies on the vertical centre line, three quarters of the way down:
                // (32, 48) at 64 px. Gold is judged by red exceeding blue by more than 60.
                var middle = Raylib.GetImageColor(image, size / 2, (size / 2) + (size / 4));
                Assert.True(middle.A == 255 && middle.R > middle.B + 60, $"{size} px: {middle} below the middle");

                var file = PngImage.Read(Path.Combine(committed, IconExport.PngName(size)));
                Assert.Equal((size, size), (file.Width, file.Height));
                for (var y = 0; y < size; y++)
                {
                    for (var x = 0; x < size; x++)
                    {
                        var drawn = Raylib.GetImageColor(image, x, y);
                        var (r, g, b) = file.ColourAt(x, y);
                        var a = file.AlphaAt(x, y);
                        // Alpha always has to agree. Where the packaged pixel is fully clear its
                        // colour cannot be seen, so the colour channels are not compared there.
                        var close = Near(drawn.A, a) && (a == 0 || (Near(drawn.R, r) && Near(drawn.G, g) && Near(drawn.B, b)));
                        Assert.True(
                            close,
                            $"{size} px at ({x}, {y}): drawn {drawn}, packaged ({r}, {g}, {b}, {a}); "
                            + "run tools/Morvellant.Icons to write the icon files again");
                    }
                }
            }
        }
        finally
        {
            // In the finally block, so a failed comparison still frees the images and the window;
            // the garbage collector does not free them.
            foreach (var image in images)
            {
                Raylib.UnloadImage(image);
            }

            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Subtracting bytes gives an int in C#, so 3 − 10 is −7 and does not wrap round.
    /// </summary>
    private static bool Near(byte a, byte b) => Math.Abs(a - b) <= ChannelTolerance;
}
