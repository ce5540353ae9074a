/*
 * Checks how pointer presses, moves and releases become clicks and control states. Each test
 * builds a UiTestScene, hooks counters to Clicked, and plays pointer input through UiTestScene or
 * the UiPointer.Click shortcut. A click needs the press and the release on the same control, which
 * must stay able to interact in between. What lies on top of the control decides whether the
 * pointer reaches it at all.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;

namespace Morvellant.Tests.Engine.Ui;

public class PointerClickTests
{
    /// <summary>
    /// A point inside the window near its bottom-left corner, clear of the buttons, which sit
    /// around the middle. Moving here leaves a control without leaving the window.
    /// </summary>
    private static readonly Vec2 OffScreenCorner = new(5f, 5f);

    /// <summary>
    /// The count is still 0 while the button is held, so the click belongs to the release. The
    /// extra frames would expose a second click, and the pointer is still over the button, hence
    /// Highlighted.
    /// </summary>
    [Fact]
    public void A_press_and_release_over_a_button_clicks_it_once()
    {
        var scene = new UiTestScene();
        var button = scene.AddButton("Play", Vec2.Zero);
        var clicks = 0;
        button.Clicked += () => clicks++;

        UiTestScene.Press(UiPointer.CentreOf(button));
        Assert.Equal(0, clicks);
        Assert.Equal(ControlState.Pressed, button.State);

        UiTestScene.Release();
        UiTestScene.Step(3);
        Assert.Equal(1, clicks);
        Assert.Equal(ControlState.Highlighted, button.State);
    }

    /// <summary>
    /// The groups are nested, Outer around Inner around the controls, so the last case needs the
    /// switch to reach down through a group that is itself interactable.
    /// </summary>
    [Theory]
    [InlineData("button disabled")]
    [InlineData("group not interactable")]
    [InlineData("group above the group not interactable")]
    public void Controls_that_cannot_interact_ignore_the_pointer(string reason)
    {
        var scene = new UiTestScene();
        var outer = scene.Element("Outer", Vec2.Zero, new Vec2(1000f, 1000f));
        var inner = scene.Element("Inner", Vec2.Zero, new Vec2(1000f, 1000f), outer);
        var outerGroup = outer.AddBehaviour<PanelGroup>();
        var innerGroup = inner.AddBehaviour<PanelGroup>();
        var button = scene.AddButton("Play", new Vec2(0f, 200f), inner);
        var slider = scene.AddSlider("Volume", new Vec2(0f, -200f), max: 10f, parent: inner);
        switch (reason)
        {
            case "button disabled":
                button.Interactable = false;
                slider.Interactable = false;
                break;
            case "group not interactable":
                innerGroup.Interactable = false;
                break;
            default:
                outerGroup.Interactable = false;
                break;
        }

        var clicks = 0;
        button.Clicked += () => clicks++;
        UiPointer.Click(button);
        // A press in the middle and a drag to the right try both ways of moving the slider; its
        // value has to stay at 0.
        UiTestScene.Press(UiPointer.CentreOf(slider));
        UiTestScene.MoveTo(UiPointer.CentreOf(slider) + new Vec2(150f, 0f));
        UiTestScene.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(ControlState.Disabled, button.State);
        Assert.Equal(ControlState.Disabled, slider.State);
    }

    /// <summary>
    /// Within one canvas, what is added later lies in front. Between canvases, SortOrder decides
    /// and the order of making does not, which the last two cases show by setting the two against
    /// each other.
    /// </summary>
    [Theory]
    [InlineData("blocking image in front", false)]
    [InlineData("plain image in front", true)]
    [InlineData("blocking image in a group that lets the pointer through", true)]
    [InlineData("blocking image behind the button", true)]
    [InlineData("blocking image on a canvas sorted higher, made earlier", false)]
    [InlineData("blocking image on a canvas sorted lower, made later", true)]
    public void Only_a_pointer_blocking_image_on_top_stops_a_click(string layering, bool reachesButton)
    {
        var scene = new UiTestScene();
        var earlierCanvas = new SceneObject("Earlier canvas");
        // Made in every case but left empty except in the one that puts a curtain on it, so it
        // does not affect the others.
        earlierCanvas.AddBehaviour<Canvas>(c => c.SortOrder = 1);
        var button = scene.AddButton("Play", Vec2.Zero);
        switch (layering)
        {
            case "blocking image in front":
                scene.AddCurtain(blocksPointer: true);
                break;
            case "plain image in front":
                scene.AddCurtain(blocksPointer: false);
                break;
            case "blocking image in a group that lets the pointer through":
                var fading = scene.Element("Fading", Vec2.Zero, Vec2.Zero);
                // The curtain inside still has its own blocking switched on; the group's setting
                // overrides it for what it contains.
                fading.AddBehaviour<PanelGroup>(g => g.BlocksPointer = false);
                scene.AddCurtain(blocksPointer: true, fading);
                break;
            case "blocking image behind the button":
                scene.AddCurtain(blocksPointer: true);
                // Parenting the button afresh puts it after the curtain, so in front of it.
                button.SceneObject.SetParent(null);
                button.SceneObject.SetParent(scene.CanvasObject);
                break;
            case "blocking image on a canvas sorted higher, made earlier":
                scene.AddCurtain(blocksPointer: true, earlierCanvas);
                break;
            default:
                var laterCanvas = new SceneObject("Later canvas");
                // Made after the button, yet its negative order puts it behind the scene's canvas,
                // so the click gets through.
                laterCanvas.AddBehaviour<Canvas>(c => c.SortOrder = -1);
                scene.AddCurtain(blocksPointer: true, laterCanvas);
                break;
        }

        var clicks = 0;
        button.Clicked += () => clicks++;
        UiPointer.Click(button);

        Assert.Equal(reachesButton ? 1 : 0, clicks);
    }

    /// <summary>
    /// Tries two places to let go: over nothing, then over another button. Neither the button
    /// pressed nor the one under the release may click.
    /// </summary>
    [Fact]
    public void Releasing_away_from_the_pressed_button_cancels_the_click()
    {
        var scene = new UiTestScene();
        var play = scene.AddButton("Play", new Vec2(0f, 200f));
        var quit = scene.AddButton("Quit", new Vec2(0f, -200f));
        var clicks = new List<string>();
        play.Clicked += () => clicks.Add("play");
        quit.Clicked += () => clicks.Add("quit");

        UiTestScene.Press(UiPointer.CentreOf(play));
        UiTestScene.MoveTo(OffScreenCorner);
        // Play is still held here, but it shows Pressed only while the pointer is over it.
        Assert.Equal(ControlState.Normal, play.State);
        UiTestScene.Release();

        UiTestScene.Press(UiPointer.CentreOf(play));
        UiTestScene.MoveTo(UiPointer.CentreOf(quit));
        // Quit does not light up under a pointer whose press began on another control.
        Assert.Equal(ControlState.Normal, quit.State);
        UiTestScene.Release();

        Assert.Empty(clicks);
    }

    /// <summary>
    /// Leaving only suspends the press: on return the button shows Pressed again without a new
    /// press, and the release counts.
    /// </summary>
    [Fact]
    public void A_press_that_leaves_and_comes_back_still_clicks()
    {
        var scene = new UiTestScene();
        var play = scene.AddButton("Play", Vec2.Zero);
        var clicks = 0;
        play.Clicked += () => clicks++;

        UiTestScene.Press(UiPointer.CentreOf(play));
        UiTestScene.MoveTo(OffScreenCorner);
        UiTestScene.MoveTo(UiPointer.CentreOf(play));
        Assert.Equal(ControlState.Pressed, play.State);
        UiTestScene.Release();

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The button is usable again by the time of the release, so a check made only then would let
    /// the click through. The frame run while it is disabled has to end the press.
    /// </summary>
    [Fact]
    public void A_button_disabled_while_held_does_not_click_on_release()
    {
        var scene = new UiTestScene();
        var play = scene.AddButton("Play", Vec2.Zero);
        var clicks = 0;
        play.Clicked += () => clicks++;

        UiTestScene.Press(UiPointer.CentreOf(play));
        play.Interactable = false;
        UiTestScene.Step();
        play.Interactable = true;
        UiTestScene.Release();

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The icon blocks the pointer and lies on top of the button, so it is what the pointer hits.
    /// The press has to pass up to the button that contains it.
    /// </summary>
    [Fact]
    public void A_press_on_a_picture_inside_a_button_goes_to_the_button()
    {
        var scene = new UiTestScene();
        var pause = scene.AddButton("Pause", Vec2.Zero);
        var icon = scene.Element("Icon", Vec2.Zero, new Vec2(60f, 60f), pause.SceneObject)
            .AddBehaviour<UiImage>(i =>
            {
                i.Picture = "icon-pause";
                i.BlocksPointer = true;
            });
        var clicks = 0;
        pause.Clicked += () => clicks++;

        // Aims at the icon's centre, which is also the button's.
        UiPointer.Click(icon);

        Assert.Equal(1, clicks);
    }
}
