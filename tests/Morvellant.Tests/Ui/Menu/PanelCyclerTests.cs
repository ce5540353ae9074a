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
        World.Step(1f / 60f);
        Assert.Equal([0], ShownPages(pages));

        cycler.MoveToNextPanel();
        cycler.MoveToNextPanel();
        cycler.MoveToNextPanel();
        Assert.Equal([0], ShownPages(pages));
        Assert.Equal(withCounter ? "1 / 3" : null, counter?.Text);

        cycler.MoveToPrevPanel();
        Assert.Equal([2], ShownPages(pages));
        Assert.Equal(withCounter ? "3 / 3" : null, counter?.Text);
    }

    private static int[] ShownPages(SceneObject[] pages) =>
        [.. pages.Select((p, i) => (p, i)).Where(x => x.p.ActiveSelf).Select(x => x.i)];
}
