using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;

namespace Morvellant.Tests.Engine.Ui;

public class KeyboardNavigationTests
{
    [Fact]
    public void Tab_walks_the_hierarchy_and_wraps_Shift_Tab_walks_back_and_Enter_clicks()
    {
        var scene = new UiTestScene();
        World.Clock.TimeScale = 0f;
        var play = scene.AddButton("Play", new Vec2(0f, 200f));
        var options = scene.AddButton("Options", Vec2.Zero);
        var quit = scene.AddButton("Quit", new Vec2(0f, -200f));
        var clicked = new List<string>();
        foreach (var b in new[] { play, options, quit })
        {
            b.Clicked += () => clicked.Add(b.Name);
        }

        var visited = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            UiTestScene.Tap(Key.Tab);
            visited.Add(scene.Events.FocusedControl?.Name);
        }

        UiTestScene.Tap(Key.Tab, shift: true);
        visited.Add(scene.Events.FocusedControl?.Name);
        Assert.Equal(ControlState.Selected, quit.State);
        UiTestScene.Tap(Key.Enter);

        Assert.Equal(["Play", "Options", "Quit", "Play", "Quit"], visited);
        Assert.Equal(["Quit"], clicked);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadConfirm)]
    public void Confirm_keys_click_the_focused_button(Key confirm)
    {
        var scene = new UiTestScene();
        var play = scene.AddButton("Play", Vec2.Zero);
        var clicks = 0;
        play.Clicked += () => clicks++;

        UiTestScene.Tap(confirm);
        Assert.Equal(0, clicks);
        scene.Events.Focus(play);
        UiTestScene.Tap(confirm);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_control_in_their_direction_and_stop_at_the_edge()
    {
        var scene = new UiTestScene();
        var topLeft = scene.AddButton("Top left", new Vec2(-150f, 150f));
        scene.AddButton("Top right", new Vec2(150f, 150f));
        scene.AddButton("Bottom left", new Vec2(-150f, -150f));
        scene.AddButton("Bottom right", new Vec2(150f, -150f));
        scene.AddButton("Far below", new Vec2(-150f, -600f));

        var visited = new List<string?>();
        foreach (var key in new[] { Key.Down, Key.Down, Key.Right, Key.Up, Key.Up, Key.PadLeft, Key.Left })
        {
            UiTestScene.Tap(key);
            visited.Add(scene.Events.FocusedControl?.Name);
        }

        // The first arrow only takes the focus, to the first control in the hierarchy.
        Assert.Equal(["Top left", "Bottom left", "Bottom right", "Top right", "Top right", "Top left", "Top left"], visited);
        Assert.Same(topLeft, scene.Events.FocusedControl);
    }

    [Theory]
    [InlineData(false, 1f)] // a tenth of the range
    [InlineData(true, 2f)]
    public void Left_and_Right_step_a_focused_slider_while_Up_and_Down_leave_it(bool wholeNumbers, float afterTwoSteps)
    {
        var scene = new UiTestScene();
        var play = scene.AddButton("Play", new Vec2(0f, 200f));
        var slider = scene.AddSlider("Volume", Vec2.Zero, max: 5f, wholeNumbers: wholeNumbers);
        slider.SetValueWithoutNotify(0f);
        scene.Events.Focus(slider);

        UiTestScene.Tap(Key.Right);
        UiTestScene.Tap(Key.Right);
        UiTestScene.Tap(Key.Right);
        UiTestScene.Tap(Key.Left);
        Assert.Equal(afterTwoSteps, slider.Value, 1e-4f);
        Assert.Same(slider, scene.Events.FocusedControl);

        UiTestScene.Tap(Key.Up);
        Assert.Same(play, scene.Events.FocusedControl);
    }

    [Fact]
    public void Navigation_does_nothing_while_no_navigable_control_is_visible()
    {
        var scene = new UiTestScene();
        var pause = scene.AddButton("Pause", Vec2.Zero);
        pause.Navigable = false;
        var hidden = scene.AddButton("Hidden", new Vec2(0f, 300f));
        hidden.SceneObject.SetActive(false);
        var clicks = 0;
        pause.Clicked += () => clicks++;

        foreach (var key in new[] { Key.Tab, Key.Down, Key.Right, Key.Enter })
        {
            UiTestScene.Tap(key);
        }

        Assert.Null(scene.Events.FocusedControl);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("group faded out")]
    [InlineData("covered by a modal panel")]
    [InlineData("pressed on elsewhere with the pointer")]
    public void The_focus_is_dropped_when_the_focused_control_can_no_longer_take_it(string change)
    {
        var scene = new UiTestScene();
        var panel = scene.Element("Panel", Vec2.Zero, new Vec2(600f, 600f));
        var group = panel.AddBehaviour<PanelGroup>();
        var play = scene.AddButton("Play", Vec2.Zero, panel);
        var clicks = 0;
        play.Clicked += () => clicks++;
        UiTestScene.Tap(Key.Tab);
        Assert.Same(play, scene.Events.FocusedControl);

        switch (change)
        {
            case "hidden":
                play.SceneObject.SetActive(false);
                break;
            case "disabled":
                play.Interactable = false;
                break;
            case "group faded out":
                group.Alpha = 0f;
                break;
            case "covered by a modal panel":
                scene.AddCurtain(blocksPointer: true);
                break;
            default:
                UiTestScene.Press(new Vec2(5f, 5f));
                UiTestScene.Release();
                break;
        }

        UiTestScene.Step();
        play.SceneObject.SetActive(true);
        play.Interactable = true;
        group.Alpha = 1f;
        UiTestScene.Tap(Key.Enter);

        Assert.Null(scene.Events.FocusedControl);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Controls_behind_a_modal_panel_cannot_take_the_focus()
    {
        var scene = new UiTestScene();
        scene.AddButton("Play", new Vec2(0f, 400f));
        scene.AddCurtain(blocksPointer: true);
        var confirm = scene.AddButton("Confirm", Vec2.Zero);

        UiTestScene.Tap(Key.Tab);
        UiTestScene.Tap(Key.Tab);

        Assert.Same(confirm, scene.Events.FocusedControl);
    }
}
