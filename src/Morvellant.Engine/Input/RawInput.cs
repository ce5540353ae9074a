using Morvellant.Engine.Math;

namespace Morvellant.Engine.Input;

/// <summary>The raw input the backend reports for the next frame; it stays as set until changed.</summary>
public sealed class RawInput
{
    public bool PointerHeld { get; set; }

    public Vec2 PointerPosition { get; set; }
    public HashSet<Key> Keys { get; } = [];
    public Vec2 LeftStick { get; set; }
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>A focus change to deliver in the next frame (true: gained, false: lost).</summary>
    public bool? FocusChange { get; set; }
}
