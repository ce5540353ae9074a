using Morvellant.Engine.Math;

namespace Morvellant.Engine.Input;

/// <summary>The raw input the backend reports for the next frame; it stays as set until changed.</summary>
public sealed class RawInput
{
    public bool PointerHeld { get; set; }

    public Vec2 PointerPosition { get; set; }

    /// <summary>Named keys held, as a test presses them; each stands for its key or button (see <see cref="Key"/>).</summary>
    public HashSet<Key> Keys { get; } = [];

    /// <summary>Every keyboard key held, as the backend reads the keyboard.</summary>
    public HashSet<KeyCode> KeyCodes { get; } = [];

    /// <summary>Every button held on any pad.</summary>
    public HashSet<PadButton> PadButtons { get; } = [];

    public Vec2 LeftStick { get; set; }
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>A focus change to deliver in the next frame (true: gained, false: lost).</summary>
    public bool? FocusChange { get; set; }
}
