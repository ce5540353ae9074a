/*
 * Checks how ControlBindings assigns, swaps, stores and loads keys and pad buttons, and how
 * ControlPrompts names them. A key taken from another action is swapped only if the two actions
 * can be used at the same time, and Assign returns a list of what was taken and given back. Most
 * tests work on the bindings and an in-memory preference store; those that need the world's log or
 * prompts start a headless host. Clashes states the rule behind the swaps: overlapping actions
 * share no key or button.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Prefs;
using Morvellant.Input;

namespace Morvellant.Tests.Input;

public sealed class ControlBindingsTests
{
    /// <summary>
    /// "defaults" is not a preset but tells the test to apply none. The presets are read from the
    /// enum, so a new one is tested without a change here.
    /// </summary>
    public static TheoryData<string> Layouts => ["defaults", .. Enum.GetNames<ControlPreset>()];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void No_two_actions_used_together_share_a_key_or_button(string layout)
    {
        var prefs = new InMemoryPreferences();
        var bindings = new ControlBindings();
        if (layout != "defaults")
        {
            bindings.ApplyPreset(prefs, Enum.Parse<ControlPreset>(layout));
        }

        Assert.Empty(Clashes(bindings));
    }

    [Fact]
    public void Escape_stays_the_way_out_when_back_is_rebound_unless_a_file_gives_it_to_another_action()
    {
        var prefs = new InMemoryPreferences();
        var bindings = new ControlBindings();
        var input = new InputState();

        // Back takes steering's key: steering gets nothing in its place, not Escape.
        var swap = Assert.Single(bindings.Assign(prefs, ControlAction.Back, BindingSlot.Key1, (int)KeyCode.Left));
        // From is the action that lost the key, and GivenBack is what it received in return, 0 for
        // nothing.
        Assert.Equal((ControlAction.Left, 0), (swap.From, swap.GivenBack));
        // Just the slot that was taken is emptied; A and the pad button still steer.
        Assert.Equal(new Binding(KeyCode.None, KeyCode.A, PadButton.DpadLeft), bindings[ControlAction.Left]);
        bindings.ApplyTo(input);
        // Escape is no longer bound to back, yet it still works as the fixed way out.
        Assert.Equal(KeyCode.Escape, input.FixedBack);

        // The controls screen cannot take Escape, which cancels there; a file edited by hand can.
        prefs.SetInt(ControlBindings.PrefKey(ControlAction.Left, BindingSlot.Key2), (int)KeyCode.Escape);
        bindings.Load(prefs, new DebugLog());
        bindings.ApplyTo(input);
        // Escape now steers, so the fixed way out gives it up; otherwise one press would do both.
        Assert.Equal(KeyCode.None, input.FixedBack);
    }

    [Fact]
    public void A_key_taken_from_another_action_used_with_it_is_swapped_and_both_are_stored()
    {
        var prefs = new InMemoryPreferences();
        var bindings = new ControlBindings();

        // D is the second key of Right by default. Left takes it into its first slot and hands
        // over what that slot held, the Left key, which lands in the slot D came from.
        var swap = bindings.Assign(prefs, ControlAction.Left, BindingSlot.Key1, (int)KeyCode.D);

        Assert.Equal([new BindingSwap(ControlAction.Left, BindingSlot.Key1, ControlAction.Right, BindingSlot.Key2, (int)KeyCode.D, (int)KeyCode.Left)], swap);
        Assert.Equal(new Binding(KeyCode.D, KeyCode.A, PadButton.DpadLeft), bindings[ControlAction.Left]);
        Assert.Equal(new Binding(KeyCode.Right, KeyCode.Left, PadButton.DpadRight), bindings[ControlAction.Right]);
        // A swap changes two actions, so both slots must be stored; with one missing, the next
        // load would bring back a clash.
        Assert.Equal((int)KeyCode.D, prefs.GetInt(ControlBindings.PrefKey(ControlAction.Left, BindingSlot.Key1)));
        Assert.Equal((int)KeyCode.Left, prefs.GetInt(ControlBindings.PrefKey(ControlAction.Right, BindingSlot.Key2)));

        // Confirm is a menu action and steering a game one: the same key serves both, unswapped.
        Assert.Empty(bindings.Assign(prefs, ControlAction.Left, BindingSlot.Key2, (int)KeyCode.Space));
        Assert.Equal(KeyCode.Space, bindings[ControlAction.Confirm].Key2);

        // Pad buttons swap among themselves.
        var padSwap = Assert.Single(bindings.Assign(prefs, ControlAction.Pause, BindingSlot.Pad, (int)PadButton.FaceRight));
        // FaceRight belonged to back and Start to pause, so the two buttons change places.
        Assert.Equal((ControlAction.Back, (int)PadButton.Start), (padSwap.From, padSwap.GivenBack));
    }

    [Fact]
    public void A_swap_that_would_clash_where_the_key_goes_leaves_that_place_empty()
    {
        var prefs = new InMemoryPreferences();
        var bindings = new ControlBindings();

        // Q steers and pages (never at once); given Escape, steering would hand Q to back, which
        // works in the menus too, where Q pages.
        bindings.Assign(prefs, ControlAction.Left, BindingSlot.Key1, (int)KeyCode.Q);
        // Left's first slot holds Q by now, so Q is what would go back in exchange for Escape.
        var swap = Assert.Single(bindings.Assign(prefs, ControlAction.Left, BindingSlot.Key1, (int)KeyCode.Escape));

        Assert.Equal(ControlAction.Back, swap.From);
        Assert.Equal(0, swap.GivenBack);
        // The slot that held Escape stays empty, while Backspace and the pad button are left
        // alone.
        Assert.Equal(new Binding(KeyCode.None, KeyCode.Backspace, PadButton.FaceRight), bindings[ControlAction.Back]);
    }

    [Fact]
    public void A_key_held_in_play_and_in_the_menus_is_taken_from_both_by_the_restart_key()
    {
        var prefs = new InMemoryPreferences();
        var bindings = new ControlBindings();

        // Enter pushes down in play and confirms in the menus; restart works in both places.
        bindings.Assign(prefs, ControlAction.Down, BindingSlot.Key1, (int)KeyCode.Enter);
        // Down and Confirm both hold Enter at this point, which is allowed because they are not
        // used together. Restart overlaps with both, so a single assignment yields two swaps.
        var swaps = bindings.Assign(prefs, ControlAction.Restart, BindingSlot.Key1, (int)KeyCode.Enter);

        // Restart has one key to give, R. It goes to Down, and Confirm is left with an empty slot.
        Assert.Equal([(ControlAction.Down, (int)KeyCode.R), (ControlAction.Confirm, 0)], swaps.Select(s => (s.From, s.GivenBack)));
        Assert.Equal((KeyCode.R, KeyCode.None), (bindings[ControlAction.Down].Key1, bindings[ControlAction.Confirm].Key1));
        Assert.Equal(KeyCode.Enter, bindings[ControlAction.Restart].Key1);
        Assert.Empty(Clashes(bindings));
    }

    [Fact]
    public void Stored_slots_load_and_a_number_that_is_no_key_is_dropped_with_a_line_in_the_log()
    {
        var host = HeadlessHost.Start();
        host.Prefs.SetInt(ControlBindings.PrefKey(ControlAction.Left, BindingSlot.Key1), (int)KeyCode.J);
        // A stored 0 is a valid choice, an empty slot, and does not bring the default back.
        host.Prefs.SetInt(ControlBindings.PrefKey(ControlAction.Left, BindingSlot.Key2), 0);
        host.Prefs.SetInt(ControlBindings.PrefKey(ControlAction.Right, BindingSlot.Key1), 999);
        // A keyboard code in a pad slot: it is checked against the pad's buttons and refused,
        // although it is a proper key.
        host.Prefs.SetInt(ControlBindings.PrefKey(ControlAction.Right, BindingSlot.Pad), (int)KeyCode.A);
        var bindings = new ControlBindings();

        bindings.Load(host.Prefs, World.Log);

        Assert.Equal(new Binding(KeyCode.J, KeyCode.None, PadButton.DpadLeft), bindings[ControlAction.Left]);
        Assert.Equal(ControlBindings.Default(ControlAction.Right), bindings[ControlAction.Right]);
        // One line for each refused slot of Right, the 999 and the key in the pad slot.
        Assert.Equal(2, World.Log.Lines.Count(l => l.Contains("controls.right.", StringComparison.Ordinal) && l.Contains("default is used", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A plain name lists both keys, joined by OR, and # keeps to the first, so Backspace is left
    /// out. An unknown name and an unclosed brace stay as written. Fullscreen shows its key even
    /// for the pad.
    /// </summary>
    [Theory]
    [InlineData("SLIDE: {Left}, {#Back} OR {Nothing}", InputDevice.Keyboard, "SLIDE: LEFT OR A, ESCAPE OR {Nothing}")]
    [InlineData("SLIDE: {Left}, {#Back} OR {Nothing}", InputDevice.Gamepad, "SLIDE: D-PAD LEFT, (B) OR {Nothing}")]
    [InlineData("{Fullscreen} {Restart", InputDevice.Gamepad, "F11 {Restart")]
    public void Prompts_name_the_keys_or_the_pad_used_last(string template, InputDevice device, string shown)
    {
        HeadlessHost.Start();
        Assert.Equal(shown, ControlPrompts.Fill(template, device));
    }

    /// <summary>
    /// The a &lt; b test takes each pair once and keeps an action from being compared with itself.
    /// Pairs that do not overlap may share a key and are passed over.
    /// </summary>
    private static IEnumerable<string> Clashes(ControlBindings bindings) =>
        from a in ControlBindings.Actions
        from b in ControlBindings.Actions
        where a < b && ControlBindings.Overlap(a, b)
        from value in Values(bindings[a]).Intersect(Values(bindings[b]))
        select $"{a} and {b} share {value}";

    /// <summary>
    /// The prefix keeps a key and a pad button of the same name apart, while both key slots share
    /// one prefix, so a first key clashes with another action's second. Empty slots are dropped, or
    /// two of them would count as a clash.
    /// </summary>
    private static IEnumerable<string> Values(Binding binding) =>
        new[] { $"key {binding.Key1}", $"key {binding.Key2}", $"pad {binding.Pad}" }.Where(v => !v.EndsWith("None", StringComparison.Ordinal));
}
