using Morvellant.Engine.Math;

namespace Morvellant.Engine.Input;

/// <summary>
/// What the player is doing in the current frame. The backend (or a test) writes the next frame's
/// raw state through <see cref="Next"/>; the frame loop turns it into this frame's state, with the
/// pressed and released edges worked out against the previous frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly HashSet<KeyCode> heldCodes = [];
    private readonly HashSet<KeyCode> pressedCodes = [];
    private readonly HashSet<PadButton> heldButtons = [];
    private readonly HashSet<PadButton> pressedButtons = [];
    private readonly HashSet<KeyCode> nextCodes = [];
    private readonly HashSet<PadButton> nextButtons = [];
    private readonly HashSet<Key> nextKeys = [];

    public RawInput Next { get; } = new();

    public PointerState Pointer { get; private set; }
    public Vec2 LeftStick { get; private set; }
    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>What presses the focused control (the game sets the player's own).</summary>
    public Binding Confirm { get; set; } = new(KeyCode.Enter, KeyCode.Space, PadButton.FaceDown);

    /// <summary>What backs out of a panel (the game sets the player's own).</summary>
    public Binding Back { get; set; } = new(KeyCode.Escape, KeyCode.Backspace, PadButton.FaceRight);

    /// <summary>What turns a panel of pages back, and on.</summary>
    public Binding PageLeft { get; set; } = new(KeyCode.PageUp, KeyCode.Q, PadButton.LeftShoulder);

    /// <inheritdoc cref="PageLeft"/>
    public Binding PageRight { get; set; } = new(KeyCode.PageDown, KeyCode.E, PadButton.RightShoulder);

    /// <summary>
    /// The key that backs out whatever <see cref="Back"/> names, as a desktop player expects of
    /// Escape; none while the player has given it to another action (the game sets it).
    /// </summary>
    public KeyCode FixedBack { get; set; } = KeyCode.Escape;

    /// <summary>The key that presses the focused control whatever <see cref="Confirm"/> names (Enter); none while the player has given it to another action.</summary>
    public KeyCode FixedConfirm { get; set; } = KeyCode.Enter;

    /// <summary>The back key: whatever <see cref="Back"/> names, or <see cref="FixedBack"/>, held.</summary>
    public bool BackKey => Back.IsHeld(this) || (FixedBack != KeyCode.None && IsHeld(FixedBack));

    /// <summary>Whatever <see cref="Confirm"/> names, or <see cref="FixedConfirm"/>, went down this frame.</summary>
    public bool ConfirmPressed => Confirm.WasPressed(this) || (FixedConfirm != KeyCode.None && WasPressed(FixedConfirm));

    /// <summary>What the player pressed a key or button with last; the keyboard until a pad is used.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>A keyboard key that went down this frame, if any: the lowest numbered of them.</summary>
    public KeyCode FirstPressedKey => pressedCodes.Count == 0 ? KeyCode.None : pressedCodes.Min();

    /// <summary>A pad button that went down this frame, if any: the lowest numbered of them.</summary>
    public PadButton FirstPressedButton => pressedButtons.Count == 0 ? PadButton.None : pressedButtons.Min();

    /// <summary>Whether any keyboard key or pad button is held.</summary>
    public bool AnyHeld => heldCodes.Count > 0 || heldButtons.Count > 0;

    public bool IsHeld(Key key) => held.Contains(key);

    public bool IsHeld(KeyCode key) => heldCodes.Contains(key);

    public bool WasPressed(KeyCode key) => pressedCodes.Contains(key);

    public bool IsHeld(PadButton button) => heldButtons.Contains(button);

    public bool WasPressed(PadButton button) => pressedButtons.Contains(button);

    public bool WasPressed(Key key) => pressed.Contains(key);

    public bool WasReleased(Key key) => released.Contains(key);

    /// <summary>Makes <see cref="Next"/> current; returns the focus change to deliver, if any.</summary>
    internal bool? BeginFrame()
    {
        var wasHeld = Pointer.Held;
        var nowHeld = Next.PointerHeld;
        Pointer = new PointerState(nowHeld && !wasHeld, nowHeld, wasHeld && !nowHeld, Next.PointerPosition);

        GatherNext();
        pressed.Clear();
        released.Clear();
        foreach (var k in nextKeys)
        {
            if (!held.Contains(k))
            {
                pressed.Add(k);
            }
        }

        foreach (var k in held)
        {
            if (!nextKeys.Contains(k))
            {
                released.Add(k);
            }
        }

        held.Clear();
        held.UnionWith(nextKeys);
        Edges(heldCodes, pressedCodes, nextCodes);
        Edges(heldButtons, pressedButtons, nextButtons);
        if (pressedCodes.Count > 0 || Next.PointerHeld)
        {
            LastDevice = InputDevice.Keyboard;
        }

        if (pressedButtons.Count > 0 || Next.LeftStick.SqrMagnitude > 0.25f)
        {
            LastDevice = InputDevice.Gamepad;
        }

        LeftStick = Next.LeftStick;
        ScreenWidth = System.Math.Max(1, Next.ScreenWidth);
        ScreenHeight = System.Math.Max(1, Next.ScreenHeight);
        var focus = Next.FocusChange;
        Next.FocusChange = null;
        return focus;
    }

    private static void Edges<T>(HashSet<T> heldNow, HashSet<T> pressedNow, HashSet<T> next)
    {
        pressedNow.Clear();
        foreach (var k in next)
        {
            if (!heldNow.Contains(k))
            {
                pressedNow.Add(k);
            }
        }

        heldNow.Clear();
        heldNow.UnionWith(next);
    }

    // A named key pressed stands for its key or button, and a key or button held shows as its
    // named key, so that the game may ask either way whichever the backend (or a test) reported.
    private void GatherNext()
    {
        nextKeys.Clear();
        nextKeys.UnionWith(Next.Keys);
        nextCodes.Clear();
        nextCodes.UnionWith(Next.KeyCodes);
        nextButtons.Clear();
        nextButtons.UnionWith(Next.PadButtons);
        foreach (var (key, code, alternative, button) in NamedKeys.Table)
        {
            if (Next.Keys.Contains(key))
            {
                AddUnlessNone(code, button);
            }
            else if ((code != KeyCode.None && Next.KeyCodes.Contains(code))
                || (alternative != KeyCode.None && Next.KeyCodes.Contains(alternative))
                || (button != PadButton.None && Next.PadButtons.Contains(button)))
            {
                nextKeys.Add(key);
            }
        }
    }

    private void AddUnlessNone(KeyCode code, PadButton button)
    {
        if (code != KeyCode.None)
        {
            nextCodes.Add(code);
        }

        if (button != PadButton.None)
        {
            nextButtons.Add(button);
        }
    }
}
