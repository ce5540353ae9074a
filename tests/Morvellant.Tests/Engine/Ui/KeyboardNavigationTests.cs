/*
 * Checks how keys, pad and stick move the focus among controls and act on the focused one. Each
 * test builds a UiTestScene, adds controls, sends input with Tap, Press and MoveTo or by setting
 * World.Input.Next, and reads the result from scene.Events. FocusedControl is where keys will act.
 * MarkedControl is that same control while keys are the device in use, and null once the pointer
 * takes over. In positions y grows upwards, and the order of adding controls matters for Tab and
 * for what lies in front.
 */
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
        // Navigation has to work in a pause menu, so game time is held throughout.
        World.Clock.Stops.Hold("the test");
        var play = scene.AddButton("Play", new Vec2(0f, 200f));
        var options = scene.AddButton("Options", Vec2.Zero);
        var quit = scene.AddButton("Quit", new Vec2(0f, -200f));
        var clicked = new List<string>();
        foreach (var b in new[] { play, options, quit })
        {
            b.Clicked += () => clicked.Add(b.Name);
        }

        // The first frame puts the focus on Play without any key, which is why Play heads the
        // visited list.
        UiTestScene.Step();
        var visited = new List<string?> { scene.Events.FocusedControl?.Name };
        for (var i = 0; i < 3; i++)
        {
            UiTestScene.Tap(Key.Tab);
            visited.Add(scene.Events.FocusedControl?.Name);
        }

        // The third Tab wrapped round to Play, so going back from there wraps the other way, to
        // Quit.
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
    public void A_panel_opens_with_its_first_sensible_button_focused_so_a_confirm_key_presses_it(Key confirm)
    {
        var scene = new UiTestScene();
        var question = scene.Element("Question", Vec2.Zero, new Vec2(800f, 800f));
        // Hidden before its buttons are added, so neither can take the focus before the panel
        // opens.
        question.SetActive(false);
        var yes = scene.AddButton("Yes", new Vec2(0f, 100f), question);
        var no = scene.AddButton("No", new Vec2(0f, -100f), question);
        // Yes comes first in the hierarchy and would get the focus by order. FocusFirst overrides
        // that.
        no.FocusFirst = true;
        var pressed = new List<string>();
        yes.Clicked += () => pressed.Add("yes");
        no.Clicked += () => pressed.Add("no");

        UiTestScene.Step();
        Assert.Null(scene.Events.FocusedControl);
        question.SetActive(true);
        // No frame is stepped between showing the panel and this tap, so the focus must be in
        // place before the key is handled.
        UiTestScene.Tap(confirm);

        Assert.Equal(["no"], pressed);
    }

    /// <summary>
    /// Down from Top left must choose Bottom left, 300 away, over Far below, 750 away in the same
    /// column. The second Up and the last Left have nothing ahead of them and leave the focus where
    /// it is, without wrapping as Tab does.
    /// </summary>
    [Fact]
    public void Arrows_move_to_the_nearest_control_in_their_direction_and_stop_at_the_edge()
    {
        var scene = new UiTestScene();
        var topLeft = scene.AddButton("Top left", new Vec2(-150f, 150f));
        scene.AddButton("Top right", new Vec2(150f, 150f));
        scene.AddButton("Bottom left", new Vec2(-150f, -150f));
        scene.AddButton("Bottom right", new Vec2(150f, -150f));
        scene.AddButton("Far below", new Vec2(-150f, -600f));
        UiTestScene.Step();

        var visited = new List<string?> { scene.Events.FocusedControl?.Name };
        foreach (var key in new[] { Key.Down, Key.Right, Key.Up, Key.Up, Key.PadLeft, Key.Left })
        {
            UiTestScene.Tap(key);
            visited.Add(scene.Events.FocusedControl?.Name);
        }

        Assert.Equal(["Top left", "Bottom left", "Bottom right", "Top right", "Top right", "Top left", "Top left"], visited);
        Assert.Same(topLeft, scene.Events.FocusedControl);
    }

    [Fact]
    public void Up_and_Down_keep_to_a_lists_rows_when_a_rows_choice_sits_off_to_one_side()
    {
        // A settings list: two whole-row stops with a small choice at the right end of the row between.
        var scene = new UiTestScene();
        // From Music, Choice is 150 down but 300 across, so its centre is about 335 away, while
        // Path is 300 straight down. Choosing by distance between centres alone would skip Choice.
        // It has to win because it lies in the nearer row.
        foreach (var (name, position, size) in new[]
        {
            ("Music", new Vec2(0f, 150f), new Vec2(800f, 100f)),
            ("Choice", new Vec2(300f, 0f), new Vec2(200f, 80f)),
            ("Path", new Vec2(0f, -150f), new Vec2(800f, 100f)),
        })
        {
            var o = scene.Element(name, position, size);
            o.AddBehaviour<UiImage>();
            o.AddBehaviour<Button>();
        }

        UiTestScene.Step();
        var visited = new List<string?> { scene.Events.FocusedControl?.Name };
        foreach (var key in new[] { Key.Down, Key.Down, Key.Up, Key.Up })
        {
            UiTestScene.Tap(key);
            visited.Add(scene.Events.FocusedControl?.Name);
        }

        Assert.Equal(["Music", "Choice", "Path", "Choice", "Music"], visited);
    }

    [Fact]
    public void A_control_switched_off_by_its_own_press_hands_the_focus_to_its_nearest_neighbour()
    {
        // Evenly spaced, so the two neighbours are as near: the one after it takes the focus.
        var scene = new UiTestScene();
        scene.AddButton("Play", new Vec2(0f, 300f));
        scene.AddButton("Sound", new Vec2(-250f, 0f));
        var signIn = scene.AddButton("Sign in", Vec2.Zero);
        scene.AddButton("Awards", new Vec2(250f, 0f));
        // The button goes off inside its own click, while the Enter that pressed it is still being
        // handled.
        signIn.Clicked += () => signIn.Interactable = false;
        UiTestScene.Step();
        UiTestScene.Tap(Key.Down);
        Assert.Same(signIn, scene.Events.FocusedControl);

        UiTestScene.Tap(Key.Enter);
        UiTestScene.Step();

        // Play is 300 away and the two side buttons 250, so Play is out of the running.
        Assert.Equal("Awards", scene.Events.FocusedControl?.Name);
    }

    /// <summary>
    /// The stickY value counts only in the stick rows. Exactly -0.5 must leave the focus alone, and
    /// -0.5 is exact in single precision, so that row tests the threshold itself.
    /// </summary>
    [Theory]
    [InlineData("down arrow", 0f)]
    [InlineData("d-pad", 0f)]
    [InlineData("stick", -0.6f)]
    [InlineData("stick", -0.5f)] // at the threshold it does not count
    public void A_held_arrow_d_pad_or_stick_moves_once_then_repeats_after_a_pause(string device, float stickY)
    {
        var scene = new UiTestScene();
        for (var i = 0; i < 6; i++)
        {
            scene.AddButton($"Row {i}", new Vec2(0f, 600f - (i * 150f)));
        }

        UiTestScene.Step();
        // What is set on Next stays held from frame to frame until the test clears it.
        var next = World.Input.Next;
        switch (device)
        {
            case "down arrow":
                next.Keys.Add(Key.Down);
                break;
            case "d-pad":
                next.Keys.Add(Key.PadDown);
                break;
            default:
                // The slight sideways push must not keep the stick from counting as down.
                next.LeftStick = new Vec2(0.1f, stickY);
                break;
        }

        var seen = new List<string?>();
        // The first move comes in the very first frame of the hold.
        UiTestScene.Step();
        seen.Add(scene.Events.FocusedControl?.Name);
        UiTestScene.Step(18); // 0.3 s: still within the pause
        seen.Add(scene.Events.FocusedControl?.Name);
        UiTestScene.Step(9); // 0.45 s: the first repeat came at 0.35 s
        // Still only one repeat after 0.45 s, so repeats must be more than 0.1 s apart.
        seen.Add(scene.Events.FocusedControl?.Name);
        next.Keys.Clear();
        next.LeftStick = Vec2.Zero;
        // A full second after letting go, the focus must not have moved on.
        UiTestScene.Step(60);
        seen.Add(scene.Events.FocusedControl?.Name);

        string?[] expected = stickY == -0.5f ? ["Row 0", "Row 0", "Row 0", "Row 0"] : ["Row 1", "Row 1", "Row 2", "Row 2"];
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// FocusedControl and MarkedControl are checked side by side, because the pointer may hide the
    /// mark but must not lose the place the keys go on from.
    /// </summary>
    [Fact]
    public void The_mark_shows_after_keys_and_hides_when_the_pointer_moves_keeping_the_focus_for_the_keys()
    {
        var scene = new UiTestScene();
        var play = scene.AddButton("Play", new Vec2(0f, 200f));
        var options = scene.AddButton("Options", Vec2.Zero);
        var quit = scene.AddButton("Quit", new Vec2(0f, -200f));
        UiTestScene.Step();
        Assert.Same(play, scene.Events.MarkedControl);

        // A pointer arriving from outside the window is not in use yet; moving inside it is.
        UiTestScene.MoveTo(new Vec2(-40f, 2000f));
        UiTestScene.MoveTo(new Vec2(5f, 5f));
        Assert.Same(play, scene.Events.MarkedControl);
        // One unit of movement inside the window is enough to hand over to the pointer.
        UiTestScene.MoveTo(new Vec2(6f, 5f));
        Assert.Same(play, scene.Events.FocusedControl);
        Assert.Null(scene.Events.MarkedControl);
        // Play keeps the focus but looks Normal, since the Selected look goes with the mark.
        Assert.Equal(ControlState.Normal, play.State);

        // The first arrow after the pointer only shows where the focus is; the next one moves it.
        UiTestScene.Tap(Key.Down);
        Assert.Same(play, scene.Events.MarkedControl);
        UiTestScene.Tap(Key.Down);
        Assert.Same(options, scene.Events.MarkedControl);

        // A press on a control moves the focus there, unmarked, while hover and press show as their own states.
        UiTestScene.Press(UiPointer.CentreOf(quit));
        Assert.Equal(ControlState.Pressed, quit.State);
        UiTestScene.Release();
        UiTestScene.MoveTo(UiPointer.CentreOf(play));
        Assert.Equal(ControlState.Highlighted, play.State);
        Assert.Equal(ControlState.Normal, quit.State);
        Assert.Same(quit, scene.Events.FocusedControl);
        Assert.Null(scene.Events.MarkedControl);
        // The first Up only brings the mark back on Quit, and the second moves from there to
        // Options.
        UiTestScene.Tap(Key.Up);
        UiTestScene.Tap(Key.Up);
        Assert.Same(options, scene.Events.MarkedControl);
    }

    /// <summary>
    /// Three steps right and one left make two. On a range of 5 a tenth is 0.5, which gives 1. With
    /// whole numbers each step is 1, which gives 2.
    /// </summary>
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

        // Up is not a step for the slider, so it moves the focus to the button above.
        UiTestScene.Tap(Key.Up);
        Assert.Same(play, scene.Events.FocusedControl);
    }

    [Fact]
    public void A_focused_stepper_takes_Left_and_Right_as_steps_its_own_buttons_take_presses_and_it_is_one_focus_stop()
    {
        var scene = new UiTestScene();
        var row = scene.Element("Music", Vec2.Zero, new Vec2(600f, 100f));
        var stepper = row.AddBehaviour<Stepper>();
        var plus = scene.AddButton("Increase", new Vec2(250f, 0f), row);
        // Keeps the inner button out of keyboard navigation, which leaves the row as a single
        // stop. It can still be clicked.
        plus.Navigable = false;
        var back = scene.AddButton("Back", new Vec2(0f, -300f));
        var steps = new List<int>();
        stepper.Stepped += steps.Add;
        // 10 cannot come from a key step, so the list shows which route each entry took.
        plus.Clicked += () => steps.Add(10);
        UiTestScene.Step();
        Assert.Same(stepper, scene.Events.FocusedControl);

        foreach (var key in new[] { Key.Right, Key.PadRight, Key.Left })
        {
            UiTestScene.Tap(key);
        }

        UiPointer.Click(plus);
        // Clicking a button that is not navigable leaves the focus on the stepper.
        Assert.Same(stepper, scene.Events.FocusedControl);
        UiTestScene.Tap(Key.Down); // shows the mark again
        UiTestScene.Tap(Key.Down);

        Assert.Equal([1, 1, -1, 10], steps);
        Assert.Same(back, scene.Events.FocusedControl);
    }

    /// <summary>
    /// Right and the right shoulder send 1, Left and the left shoulder -1. The pager gets Left and
    /// Right before navigation does, so the focus stays on Previous although Next lies to its
    /// right.
    /// </summary>
    [Fact]
    public void Left_Right_and_the_shoulder_buttons_turn_the_pages_of_the_panel_the_player_is_on()
    {
        var scene = new UiTestScene();
        var howTo = scene.Element("HowTo", Vec2.Zero, new Vec2(1000f, 1600f));
        var group = howTo.AddBehaviour<PanelGroup>();
        var pager = howTo.AddBehaviour<Pager>();
        scene.AddButton("Previous", new Vec2(-300f, -500f), howTo);
        scene.AddButton("Next", new Vec2(300f, -500f), howTo);
        var pages = new List<int>();
        pager.Paged += pages.Add;
        UiTestScene.Step();

        foreach (var key in new[] { Key.Right, Key.PadRight, Key.Left, Key.PadLeftShoulder, Key.PadRightShoulder })
        {
            UiTestScene.Tap(key);
        }

        Assert.Equal([1, 1, -1, -1, 1], pages);
        Assert.Equal("Previous", scene.Events.FocusedControl?.Name);

        // Not while the panel fades, nor while a question in front of it has the focus.
        group.Interactable = false;
        UiTestScene.Tap(Key.Right);
        // Switched back on, so that only the curtain and the focus on Ok can stop the next key.
        group.Interactable = true;
        scene.AddCurtain(blocksPointer: true);
        scene.AddButton("Ok", Vec2.Zero);
        UiTestScene.Step();
        UiTestScene.Tap(Key.PadRightShoulder);
        // Still the five pages from the loop: neither blocked key added one.
        Assert.Equal(5, pages.Count);
    }

    /// <summary>
    /// Pause is visible but not navigable, and Hidden is navigable but not visible. Enter must not
    /// fall back to clicking Pause, which would be the only button in sight.
    /// </summary>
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

    /// <summary>
    /// Each change is followed straight away by Enter, with no frame between, so the focus must be
    /// checked again before the key acts. Otherwise the lost button would still be clicked.
    /// </summary>
    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("group faded out")]
    [InlineData("covered by a modal panel")]
    public void The_focus_leaves_a_control_that_can_no_longer_take_it_and_returns_when_it_can(string change)
    {
        var scene = new UiTestScene();
        var panel = scene.Element("Panel", Vec2.Zero, new Vec2(600f, 600f));
        var group = panel.AddBehaviour<PanelGroup>();
        var play = scene.AddButton("Play", Vec2.Zero, panel);
        var clicks = 0;
        play.Clicked += () => clicks++;
        UiTestScene.Step();
        Assert.Same(play, scene.Events.FocusedControl);

        // Stays null except in the modal case, where it is kept so that it can be hidden again.
        UiImage? curtain = null;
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
            default:
                curtain = scene.AddCurtain(blocksPointer: true);
                break;
        }

        UiTestScene.Tap(Key.Enter);
        Assert.Null(scene.Events.FocusedControl);
        Assert.Equal(0, clicks);

        // Undoes all four changes whichever was made, since the other three only set values that
        // already hold.
        play.SceneObject.SetActive(true);
        play.Interactable = true;
        group.Alpha = 1f;
        curtain?.SceneObject.SetActive(false);
        UiTestScene.Tap(Key.Enter);

        Assert.Same(play, scene.Events.FocusedControl);
        // This Enter must both find the focus restored and click, so exactly one click is counted
        // in the whole test.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void When_a_panel_in_front_closes_the_focus_goes_back_to_where_it_was()
    {
        var scene = new UiTestScene();
        scene.AddButton("Play", new Vec2(0f, 200f));
        var options = scene.AddButton("Options", Vec2.Zero);
        // The focus is moved off Play first, because Play would also be the default choice and
        // could not show that the earlier place was remembered.
        UiTestScene.Tap(Key.Down);
        Assert.Same(options, scene.Events.FocusedControl);

        var question = new SceneObject("Question", scene.CanvasObject);
        // The curtain is added before Ok, so it covers the two buttons behind but not Ok itself.
        scene.AddCurtain(blocksPointer: true, question);
        var ok = scene.AddButton("Ok", new Vec2(0f, -300f), question);
        UiTestScene.Step();
        Assert.Same(ok, scene.Events.FocusedControl);

        question.SetActive(false);
        UiTestScene.Step();
        Assert.Same(options, scene.Events.FocusedControl);
    }

    /// <summary>
    /// Order decides what is covered: Play was added before the curtain and Confirm after it.
    /// Confirm is the only stop left, so Tab comes back to it each time.
    /// </summary>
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
