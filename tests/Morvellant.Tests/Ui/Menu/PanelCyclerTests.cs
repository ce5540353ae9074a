/*
 * Checks that PanelCycler shows one page at a time, wraps at both ends and keeps its optional
 * counter in step. Two tests go through the loaded menu: they open the main panel, press
 * HowToPlay, then click or measure the real arrows. The third builds a bare cycler over three
 * pages and calls its move methods directly. ShownPages reduces a page array to the indices that
 * are active, so one comparison proves both which page shows and that the others are hidden.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Ui;
using Morvellant.Ui.Menu;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Ui.Menu;

public class PanelCyclerTests
{
    [Fact]
    public void The_how_to_play_pages_turn_both_ways_and_wrap_round_with_the_counter()
    {
        var host = LoadReturning();
        OpenMain(host);
        Press(host, "HowToPlay");
        var cycler = PanelObject(MenuPanels.HowToPanel).GetBehaviour<PanelCycler>()!;
        var pages = cycler.panels;
        var counter = cycler.panelNum!;
        Assert.Equal($"1 / {pages.Length}", counter.Text);
        Assert.Equal([0], ShownPages(pages));

        // Starting on index 0, Previous lands on the last index; two Next presses then go last to
        // 0 to 1, so the counter, which counts from 1, reads 2.
        UiPointer.Click(Button("Previous"));
        Assert.Equal($"{pages.Length} / {pages.Length}", counter.Text);
        Assert.Equal([pages.Length - 1], ShownPages(pages));

        UiPointer.Click(Button("Next"));
        UiPointer.Click(Button("Next"));
        Assert.Equal($"2 / {pages.Length}", counter.Text);
        Assert.Equal([1], ShownPages(pages));
        Assert.Equal(MenuPanels.HowToPanel, OpenPanel);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_page_counter_stands_between_the_page_arrows_in_line_with_them(int width, int height)
    {
        var host = LoadReturning(platform: h => h.SetScreenSize(width, height));
        OpenMain(host);
        Press(host, "HowToPlay");
        var counter = RectLayout.ScreenRectOf(Shown("PageNumber"));
        var previous = RectLayout.ScreenRectOf(Button("Previous").SceneObject);
        var next = RectLayout.ScreenRectOf(Button("Next").SceneObject);
        foreach (var arrow in new[] { previous, next })
        {
            // Only the counter's centre has to fall within the arrow's height, so the two may
            // differ in size.
            Assert.InRange(counter.Centre.y, arrow.y, arrow.y + arrow.height);
        }

        // Beside each arrow: clear of it, with no more than an arrow's width between them.
        Assert.InRange(counter.x - (previous.x + previous.width), 0f, previous.width);
        Assert.InRange(next.x - (counter.x + counter.width), 0f, next.width);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Three_pages_wrap_from_the_last_to_the_first_and_back_with_or_without_a_counter(bool withCounter)
    {
        HeadlessHost.Start();
        var root = new SceneObject("Pages");
        SceneObject[] pages = [new("one", root), new("two", root), new("three", root)];
        var counter = withCounter ? new SceneObject("Counter").AddBehaviour<Label>() : null;
        var cycler = root.AddBehaviour<PanelCycler>(c =>
        {
            c.panels = pages;
            c.panelNum = counter;
        });
        // No move has been made yet, so the check after this step covers the cycler's starting
        // state.
        World.Step(1f / 60f);
        Assert.Equal([0], ShownPages(pages));

        cycler.MoveToNextPanel();
        cycler.MoveToNextPanel();
        cycler.MoveToNextPanel();
        Assert.Equal([0], ShownPages(pages));
        // With no counter, counter?.Text is null, and the moves above must still have worked.
        Assert.Equal(withCounter ? "1 / 3" : null, counter?.Text);

        cycler.MoveToPrevPanel();
        Assert.Equal([2], ShownPages(pages));
        Assert.Equal(withCounter ? "3 / 3" : null, counter?.Text);
    }

    private static int[] ShownPages(SceneObject[] pages) =>
        [.. pages.Select((p, i) => (p, i)).Where(x => x.p.ActiveSelf).Select(x => x.i)];
}
