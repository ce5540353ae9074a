/*
 * Rebinds keys and pad buttons on the controls screen, and checks the bindings, the captions and
 * the status line that follow. Two kinds of input are kept apart: the nested Keys class walks the
 * menus with one device's directions, confirm and back, while PressKey and PressButton give the
 * raw key or button that a waiting slot takes. A slot must be clicked or confirmed before that raw
 * press, or there is nothing waiting to be bound. Bindings are read from GameSettings.instance,
 * which belongs to the latest host loaded.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Ui;
using Morvellant.Input;
using Morvellant.Settings;
using Morvellant.Ui.Menu;
using Morvellant.Ui.Options;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Ui.Options;

/// <summary>The controls screen of the menu, driven as a player drives it: by one device alone.</summary>
public sealed class ControlsScreenTests
{
    /// <summary>
    /// Both devices are run in a tall and a wide window, because the layout changes the way to the
    /// Controls button.
    /// </summary>
    [Theory]
    [InlineData(false, 720, 1280)]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 720, 1280)]
    [InlineData(true, 1280, 720)]
    public void A_key_and_a_pad_button_rebound_by_one_device_alone_last_and_show_in_how_to_play(bool pad, int width, int height)
    {
        var prefs = new InMemoryPreferences();
        var host = LoadReturning(platform: h => Restart(h, prefs, width, height));
        var keys = new Keys(host, pad);
        OpenMain(host);
        keys.MoveUntil(keys.Down, "Options");
        keys.Confirm(MenuPanels.Options);
        // Down the settings to the bottom row: a tall window's difficulties lead to BACK in its middle.
        keys.MoveUntil(keys.Down, "Back", "Controls");
        // MoveUntil stops at whichever of the two names gets the focus first. From BACK one more
        // move to the left is needed; in the other layout the focus is already on Controls.
        if (keys.Focus.Slot == "Back")
        {
            keys.Move(keys.Left, "Controls");
        }

        keys.Confirm(MenuPanels.Controls);

        // The first slot is MOVE LEFT's first key; its pad button is two to the right.
        Assert.Equal(("LeftRow", "Key1"), keys.Focus);
        // Confirming a slot only starts the wait. HoldsInput is true from here until a key or
        // button has been taken, and the next raw press becomes the binding.
        keys.Tap(keys.ConfirmKey);
        Assert.True(ControlsScreen.HoldsInput);
        PressKey(host, KeyCode.J);
        Assert.Equal(KeyCode.J, GameSettings.instance!.controls[ControlAction.Left].Key1);
        Assert.Equal("J", SlotText("LeftRow", "Key1"));

        keys.Move(keys.Right, "Key2");
        keys.Move(keys.Right, "Pad");
        keys.Tap(keys.ConfirmKey);
        // The pad slot is filled by a raw button even in the keyboard runs, so both kinds of
        // binding are there to be stored.
        PressButton(host, PadButton.FaceLeft);
        Assert.Equal(PadButton.FaceLeft, GameSettings.instance.controls[ControlAction.Left].Pad);
        Assert.Equal("(X)", SlotText("LeftRow", "Pad"));
        Assert.False(ControlsScreen.HoldsInput);
        keys.Back(MenuPanels.Options);

        // A new run on the same preferences.
        host = LoadReturning(platform: h => Restart(h, prefs, width, height));
        // The second key is still A: taking J and the pad button replaced their own slots and left
        // the one between them alone.
        Assert.Equal(new Binding(KeyCode.J, KeyCode.A, PadButton.FaceLeft), GameSettings.instance!.controls[ControlAction.Left]);
        keys = new Keys(host, pad);
        OpenMain(host);
        keys.MoveUntil(keys.Down, "HowToPlay");
        keys.Confirm(MenuPanels.HowToPanel);
        keys.Tap(keys.Right);
        var body = Shown("Controls").FindChild("Body")!.GetBehaviour<Label>()!.Text;
        // The same bindings are stored in both runs, but the page words them for the device in
        // use. With a pad it names the button and the pad's direction, with a keyboard both keys
        // of each side.
        Assert.Contains(pad ? "SLIDE: (X) / D-PAD RIGHT" : "SLIDE: J OR A / RIGHT OR D", body, StringComparison.Ordinal);
    }

    [Fact]
    public void A_taken_key_is_swapped_and_said_so_and_escape_leaves_the_slot_as_it_was()
    {
        var host = OnControls();
        UiPointer.Click(SlotButton("LeftRow", "Key2"), host.FrameSeconds);
        // D is MOVE RIGHT's second key at this point. Giving it to MOVE LEFT hands MOVE RIGHT the
        // A that this slot held, so neither action loses a key.
        PressKey(host, KeyCode.D);
        Assert.Equal(KeyCode.D, GameSettings.instance!.controls[ControlAction.Left].Key2);
        Assert.Equal(KeyCode.A, GameSettings.instance.controls[ControlAction.Right].Key2);
        Assert.Equal("D WAS MOVE RIGHT'S: SWAPPED\nMOVE RIGHT HAS A NOW", Status);
        Assert.Equal("A", SlotText("RightRow", "Key2"));

        // Escape cancels there and then; held on, it does not leave the screen as well.
        UiPointer.Click(SlotButton("PauseRow", "Key1"), host.FrameSeconds);
        // The key stays down for all thirty frames, far longer than a tap, so a cancel that let
        // the same press through to the menu would show as a closed screen.
        host.HoldKey(Key.Escape);
        host.Step(30);
        Assert.Equal(MenuPanels.Controls, OpenPanel);
        Assert.Equal(KeyCode.P, GameSettings.instance.controls[ControlAction.Pause].Key1);
        Assert.Equal("NOTHING CHANGED", Status);
        // HoldsInput is read only after the key is up and two frames have passed, which makes sure
        // the screen has let go of the input before the next slot is clicked.
        host.ReleaseKey(Key.Escape);
        host.Step(2);
        Assert.False(ControlsScreen.HoldsInput);

        // Nothing pressed for a while keeps the slot too.
        UiPointer.Click(SlotButton("PauseRow", "Key1"), host.FrameSeconds);
        // Half a second over the limit, so that the wait has surely run out whatever the length of
        // a frame.
        host.StepSeconds(ControlsScreen.WaitSeconds + 0.5f);
        Assert.Equal("NOTHING PRESSED: NOTHING CHANGED", Status);
        Assert.Equal("P", SlotText("PauseRow", "Key1"));
    }

    [Fact]
    public void Reset_asks_first_and_presets_change_the_keys_only()
    {
        var host = OnControls();
        UiPointer.Click(Button("Wasd"), host.FrameSeconds);
        host.Step();
        // The WASD preset puts A first and empties the second key, while the pad keeps its D-pad
        // direction.
        Assert.Equal(new Binding(KeyCode.A, KeyCode.None, PadButton.DpadLeft), GameSettings.instance!.controls[ControlAction.Left]);

        UiPointer.Click(Button("Reset"), host.FrameSeconds);
        Assert.True(Shown("ResetQuestion").ActiveSelf);
        // The focus starts on No, so a confirm pressed without reading does not reset the
        // controls.
        Assert.Equal("No", EventSystem.Current!.FocusedControl?.Name);
        // Back answers the question and goes no further: the controls screen stays open and the
        // preset's A is still bound.
        PressBack(host);
        // The question is looked up among all the world's objects because it is inactive by now.
        Assert.False(World.Objects.First(o => o.Name == "ResetQuestion").ActiveSelf);
        Assert.Equal(MenuPanels.Controls, OpenPanel);
        Assert.Equal(KeyCode.A, GameSettings.instance.controls[ControlAction.Left].Key1);

        UiPointer.Click(Button("Reset"), host.FrameSeconds);
        UiPointer.Click(Button("Yes"), host.FrameSeconds);
        host.Step();
        // Goes through the whole list of actions, since the reset has to restore more than the row
        // changed by the preset.
        Assert.All(ControlBindings.Actions, a => Assert.Equal(ControlBindings.Default(a), GameSettings.instance.controls[a]));
        Assert.Equal("LEFT", SlotText("LeftRow", "Key1"));
    }

    [Fact]
    public void Back_and_confirm_rebound_elsewhere_leave_escape_and_enter_working_until_the_player_gives_them_away()
    {
        var host = OnControls();
        // Back and confirm get X and Y as their first keys, so Escape and Enter can no longer
        // count on those slots to work.
        UiPointer.Click(SlotButton("BackRow", "Key1"), host.FrameSeconds);
        PressKey(host, KeyCode.X);
        UiPointer.Click(SlotButton("ConfirmRow", "Key1"), host.FrameSeconds);
        PressKey(host, KeyCode.Y);
        Assert.Equal((KeyCode.X, KeyCode.Y), (GameSettings.instance!.controls[ControlAction.Back].Key1, GameSettings.instance.controls[ControlAction.Confirm].Key1));

        // Escape backs out of the screen, and Enter presses the focused button of the next.
        var keys = new Keys(host, pad: false);
        keys.Back(MenuPanels.Options);
        keys.Back(MenuPanels.Main);
        keys.MoveUntil(Key.Down, "Options");
        keys.Confirm(MenuPanels.Options);

        // Enter given to turning pages is the player's there, so it no longer presses.
        Press(host, "Controls");
        UiPointer.Click(SlotButton("PageRightRow", "Key1"), host.FrameSeconds);
        PressKey(host, KeyCode.Enter);
        Assert.Equal(KeyCode.Enter, GameSettings.instance.controls[ControlAction.PageRight].Key1);
        // FixedConfirm is the Enter that works whatever is bound to confirm. It gives way to None
        // once another action owns Enter, while FixedBack keeps Escape, which nobody has claimed.
        Assert.Equal(KeyCode.None, World.Input.FixedConfirm);
        Assert.Equal(KeyCode.Escape, World.Input.FixedBack);
        keys.Back(MenuPanels.Options);
        // The focus is remembered to show that Enter now does nothing at all here: it neither
        // opens a panel nor moves to another control.
        var focused = EventSystem.Current!.FocusedControl;
        keys.Tap(Key.Enter);
        Assert.Equal(MenuPanels.Options, OpenPanel);
        Assert.Same(focused, EventSystem.Current!.FocusedControl);
    }

    private static string Status => Shown("Status").GetBehaviour<Label>()!.Text;

    /// <summary>
    /// Loads the menu with the host's own preferences and goes to the controls screen through
    /// Options, with one more frame before the first slot is used.
    /// </summary>
    private static HeadlessHost OnControls()
    {
        var host = LoadReturning();
        OpenMain(host);
        Press(host, "Options");
        Press(host, "Controls");
        host.Step();
        return host;
    }

    /// <summary>
    /// Puts the given preferences in place of the host's own and keeps its other services. Called
    /// twice with the same preferences, it makes the second host a later run of the same game.
    /// </summary>
    private static void Restart(HeadlessHost h, IPreferences prefs, int width, int height)
    {
        World.Reset(new WorldPlatform(prefs, h.Audio, h.GameServices, h.Adverts, h.Application, h.Replays), seed: 1);
        h.SetScreenSize(width, height);
        prefs.SetFloat(GameSettings.FirstTimePlayingKey, 0f);
    }

    /// <summary>
    /// Slot names such as Key1 repeat from row to row, so the row is found first and the slot among
    /// its children.
    /// </summary>
    private static Button SlotButton(string row, string slot) => Shown(row).FindChild(slot)!.GetBehaviour<Button>()!;

    private static string SlotText(string row, string slot) => Shown(row).FindChild(slot)!.FindChild("caption")!.GetBehaviour<Label>()!.Text;

    /// <summary>
    /// The key is down for one frame, then two frames pass after its release before a test looks at
    /// the result. Without the release, the next press would come while this key was still held.
    /// </summary>
    private static void PressKey(HeadlessHost host, KeyCode key)
    {
        host.Input.KeyCodes.Add(key);
        host.Step();
        host.Input.KeyCodes.Remove(key);
        host.Step(2);
    }

    /// <summary>
    /// The pad's counterpart of PressKey, with the same single frame held and two frames after it.
    /// </summary>
    private static void PressButton(HeadlessHost host, PadButton button)
    {
        host.Input.PadButtons.Add(button);
        host.Step();
        host.Input.PadButtons.Remove(button);
        host.Step(2);
    }

    /// <summary>The directions, confirm and back of the keyboard or of a pad.</summary>
    private sealed class Keys(HeadlessHost host, bool pad)
    {
        public Key Down => pad ? Key.PadDown : Key.Down;

        public Key Left => pad ? Key.PadLeft : Key.Left;

        public Key Right => pad ? Key.PadRight : Key.Right;

        public Key ConfirmKey => pad ? Key.PadConfirm : Key.Enter;

        public Key BackKey => pad ? Key.PadCancel : Key.Escape;

        /// <summary>
        /// The slot is the focused control's own name and the row its parent's. Both are null when
        /// nothing has the focus, so a failed move shows up as a wrong name and not as an
        /// exception.
        /// </summary>
        public (string? Row, string? Slot) Focus =>
            (EventSystem.Current?.FocusedControl?.SceneObject.Parent?.Name, EventSystem.Current?.FocusedControl?.Name);

        /// <summary>
        /// A tap may open or close a panel, so the switch is finished and one more frame run before
        /// returning. Callers can then read OpenPanel and Focus straight away.
        /// </summary>
        public void Tap(Key key)
        {
            host.TapKey(key);
            host.Step();
            FinishSwitch(host);
            host.Step();
        }

        public void Move(Key key, string to)
        {
            Tap(key);
            Assert.Equal(to, Focus.Slot);
        }

        /// <summary>
        /// Taps until one of the names has the focus, and not at all if it already has. Twenty taps
        /// is the limit, so a menu that goes round in a circle fails the test instead of hanging
        /// it, with the controls passed on the way in the message.
        /// </summary>
        public void MoveUntil(Key key, params string[] to)
        {
            var seen = new List<string?>();
            for (var i = 0; i < 20 && !to.Contains(Focus.Slot); i++)
            {
                Tap(key);
                seen.Add(Focus.Slot);
            }

            Assert.True(to.Contains(Focus.Slot), $"{string.Join(" or ", to)} not reached: {string.Join(", ", seen)}");
        }

        public void Confirm(MenuPanels opens)
        {
            Tap(ConfirmKey);
            Assert.Equal(opens, OpenPanel);
        }

        /// <summary>
        /// Checks the panel that is open after going back, which for this call is the one returned
        /// to.
        /// </summary>
        public void Back(MenuPanels opens)
        {
            Tap(BackKey);
            Assert.Equal(opens, OpenPanel);
        }
    }
}
