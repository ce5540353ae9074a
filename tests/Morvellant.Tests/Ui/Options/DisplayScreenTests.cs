/*
 * Checks the choice of window size, and the window mode, size and interface scale set on the
 * display screen. The size rule is tried on DisplayScreen.NextSize alone, with no host. The rest
 * loads the menu and compares the window or canvas, the settings, the stored values and the text
 * shown.
 */
using Morvellant.Engine.Services;
using Morvellant.Engine.Ui;
using Morvellant.Settings;
using Morvellant.Ui.Menu;
using Morvellant.Ui.Options;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Ui.Options;

public sealed class DisplayScreenTests
{
    /// <summary>
    /// Their areas are 512,000, 921,600 and 2,073,600 pixels, in rising order.
    /// </summary>
    private static readonly WindowSize[] Choices = [new(640, 800), new(1280, 720), new(1920, 1080)];

    /// <summary>
    /// A size that is not a choice steps to its neighbour by area: 1000 x 900 is 900,000 pixels, so
    /// up gives 1280 x 720 and down 640 x 800.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, 1920, 1080)]
    [InlineData(1280, 720, -1, 640, 800)]
    [InlineData(1920, 1080, 1, 1920, 1080)]
    [InlineData(640, 800, -1, 640, 800)]
    [InlineData(1000, 900, 1, 1280, 720)]
    [InlineData(1000, 900, -1, 640, 800)]
    [InlineData(3000, 2000, -1, 1920, 1080)]
    public void The_size_steps_to_the_next_choice_by_area_and_stays_at_the_ends(int width, int height, int direction, int toWidth, int toHeight) =>
        Assert.Equal(new WindowSize(toWidth, toHeight), DisplayScreen.NextSize(Choices, new WindowSize(width, height), direction));

    [Fact]
    public void The_window_mode_size_and_scale_change_at_once_and_are_remembered()
    {
        var host = LoadReturning();
        OpenMain(host);
        Press(host, "Options");
        Press(host, "Display");
        Assert.Equal(MenuPanels.Display, OpenPanel);

        Press(host, "Fullscreen");
        Assert.True(host.Display.IsFullscreen);
        Assert.True(GameSettings.instance!.Fullscreen);
        Assert.Equal(1f, host.Prefs.GetFloat(GameSettings.FullscreenKey));

        // A size is a window's: it leaves fullscreen.
        UiPointer.Click(Shown("SizeRow").FindChild("Increase")!.GetBehaviour<Button>()!);
        Assert.Equal((false, new WindowSize(1600, 900)), (host.Display.IsFullscreen, host.Display.Size));
        Assert.False(GameSettings.instance.Fullscreen);

        var plus = Shown("ScaleRow").FindChild("Increase")!.GetBehaviour<Button>()!;
        // The eight presses end exactly at the maximum of 1.5, shown as 150 %.
        for (var i = 0; i < 8; i++)
        {
            UiPointer.Click(plus);
        }

        host.Step();
        Assert.Equal(GameSettings.MaxInterfaceScale, host.Prefs.GetFloat(GameSettings.InterfaceScaleKey), 3);
        Assert.Equal("150 %", Shown("ScaleRow").FindChild("Value")!.GetBehaviour<Label>()!.Text);
        Assert.Equal("1600 x 900", Shown("SizeRow").FindChild("Value")!.GetBehaviour<Label>()!.Text);
    }

    /// <summary>
    /// NaN is nearer to neither end, so it is drawn at the plain scale of 1.
    /// </summary>
    [Theory]
    [InlineData(9f, 1.5f)]
    [InlineData(0.1f, 0.8f)]
    [InlineData(float.NaN, 1f)]
    public void A_stored_scale_outside_the_range_is_drawn_at_its_nearest_end(float stored, float drawn)
    {
        LoadReturning(p => p.SetFloat(GameSettings.InterfaceScaleKey, stored));
        Assert.Equal(drawn, Canvas.InterfaceScale, 3);
    }
}
