/*
 * Checks how window sizes are worked out from plain monitor sizes, with no window opened.
 * DefaultFor picks a first size, Remembered fits an earlier size to the monitor, Refusal judges a
 * size asked for, and Choices lists sizes to offer. Where a scale is passed, logical sizes are
 * multiplied by it before they are compared with the monitor's pixels.
 */
using Morvellant.Desktop;

namespace Morvellant.Tests.Desktop;

public sealed class WindowSizePolicyTests
{
    /// <summary>
    /// A 1080 x 1920 portrait screen is the narrow case: the height lands between 1536 and 1728,
    /// but the width stops at 95% of 1080, which is 1026. At 1920 x 1080 that limit is 1824, above
    /// any height allowed here, so the window is square.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(3840, 2160)]
    [InlineData(1366, 768)]
    [InlineData(1080, 1920)]
    [InlineData(2560, 1080)]
    public void Fills_most_of_the_screen_height_in_a_square_unless_the_screen_is_narrower(int monitorWidth, int monitorHeight)
    {
        var size = WindowSizePolicy.DefaultFor(new PixelSize(monitorWidth, monitorHeight));

        Assert.InRange(size.Height, (int)(monitorHeight * 0.8), (int)(monitorHeight * 0.9));
        Assert.Equal(Math.Min(size.Height, (int)MathF.Round(monitorWidth * 0.95f)), size.Width);
    }

    /// <summary>
    /// 600 high gives 510, or 85%. 480 high would give 408, so the 480 minimum takes over, and a
    /// 400 x 300 screen cuts even that down to its own size.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 510, 510)]
    [InlineData(640, 480, 480, 480)]
    [InlineData(400, 300, 400, 300)]
    public void Keeps_the_minimum_unless_the_screen_is_smaller_still(
        int monitorWidth, int monitorHeight, int width, int height) =>
        Assert.Equal(
            new PixelSize(width, height),
            WindowSizePolicy.DefaultFor(new PixelSize(monitorWidth, monitorHeight)));

    /// <summary>
    /// Each side is held between 480 and the monitor's own side, so 2500 x 1200 becomes 1920 x
    /// 1080.
    /// </summary>
    [Theory]
    [InlineData(900, 700, 900, 700)]
    [InlineData(2500, 1200, 1920, 1080)]
    [InlineData(300, 200, 480, 480)]
    public void A_remembered_size_comes_back_as_it_was_if_it_still_fits_the_screen(
        int lastWidth, int lastHeight, int width, int height) =>
        Assert.Equal(
            new PixelSize(width, height),
            WindowSizePolicy.Remembered(new PixelSize(lastWidth, lastHeight), new PixelSize(1920, 1080)));

    // On a display at double scale the remembered and minimum sizes are logical: twice as many of
    // the monitor's pixels, still fitted to the monitor.
    [Theory]
    [InlineData(952, 1190, 1904, 2380)]
    [InlineData(300, 200, 960, 960)]
    [InlineData(1600, 1600, 2400, 2800)]
    public void At_double_scale_a_remembered_size_takes_twice_the_monitor_pixels_and_still_fits(
        int lastWidth, int lastHeight, int width, int height) =>
        Assert.Equal(
            new PixelSize(width, height),
            WindowSizePolicy.Remembered(new PixelSize(lastWidth, lastHeight), new PixelSize(2400, 2800), 2f));

    /// <summary>
    /// 85% of 1000 is 850, below the doubled minimum of 2 x 480 = 960.
    /// </summary>
    [Fact]
    public void At_double_scale_the_default_keeps_a_doubled_minimum_on_a_small_monitor() =>
        Assert.Equal(new PixelSize(960, 960), WindowSizePolicy.DefaultFor(new PixelSize(1280, 1000), 2f));

    // At double scale a size asked for is logical: it needs twice the monitor's pixels.
    [Theory]
    [InlineData(1920, 1080, 1f, true)]
    [InlineData(1921, 1080, 1f, false)]
    [InlineData(1920, 1200, 1f, false)]
    [InlineData(960, 540, 2f, true)]
    [InlineData(961, 540, 2f, false)]
    public void A_size_asked_for_must_fit_the_largest_monitor(int width, int height, float scale, bool fits) =>
        Assert.Equal(fits, WindowSizePolicy.Refusal(new PixelSize(width, height), new PixelSize(1920, 1080), scale) is null);

    /// <summary>
    /// Smallest means least area, not least height: 768x960 comes before 1280x720. When no listed
    /// size leaves room, the 480x480 minimum is offered alone.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "640x800 1280x720 1600x900")]
    [InlineData(3840, 2160, "640x800 768x960 1280x720 864x1080 1024x1280 1600x900 1920x1080 2560x1440")]
    [InlineData(1080, 1920, "640x800 768x960 864x1080 1024x1280")]
    [InlineData(800, 600, "480x480")]
    public void The_sizes_offered_leave_room_on_the_monitor_smallest_first(int width, int height, string offered) =>
        Assert.Equal(offered, string.Join(' ', WindowSizePolicy.Choices(new PixelSize(width, height))));
}
