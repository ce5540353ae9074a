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

    public RawInput Next { get; } = new();

    public PointerState Pointer { get; private set; }
    public Vec2 LeftStick { get; private set; }
    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>The back key: Escape, Backspace, or a gamepad's cancel (B), back or start button.</summary>
    public bool BackKey =>
        IsHeld(Key.Escape) || IsHeld(Key.Backspace) || IsHeld(Key.PadCancel) || IsHeld(Key.PadBack) || IsHeld(Key.PadStart);

    public bool IsHeld(Key key) => held.Contains(key);

    public bool WasPressed(Key key) => pressed.Contains(key);

    public bool WasReleased(Key key) => released.Contains(key);

    /// <summary>Makes <see cref="Next"/> current; returns the focus change to deliver, if any.</summary>
    internal bool? BeginFrame()
    {
        var wasHeld = Pointer.Held;
        var nowHeld = Next.PointerHeld;
        Pointer = new PointerState(nowHeld && !wasHeld, nowHeld, wasHeld && !nowHeld, Next.PointerPosition);

        pressed.Clear();
        released.Clear();
        foreach (var k in Next.Keys)
        {
            if (!held.Contains(k))
            {
                pressed.Add(k);
            }
        }

        foreach (var k in held)
        {
            if (!Next.Keys.Contains(k))
            {
                released.Add(k);
            }
        }

        held.Clear();
        held.UnionWith(Next.Keys);
        LeftStick = Next.LeftStick;
        ScreenWidth = System.Math.Max(1, Next.ScreenWidth);
        ScreenHeight = System.Math.Max(1, Next.ScreenHeight);
        var focus = Next.FocusChange;
        Next.FocusChange = null;
        return focus;
    }
}
