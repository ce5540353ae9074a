namespace Morvellant.Input;

/// <summary>Ready-made keyboard layouts the controls screen offers; each leaves the pad as it is.</summary>
public enum ControlPreset
{
    /// <summary>The arrows steer, and nothing else does.</summary>
    Arrows = 0,

    /// <summary>A, D and S steer, and nothing else does.</summary>
    Wasd = 1,

    /// <summary>Everything within reach of the left hand, leaving the other on the mouse.</summary>
    OneHanded = 2,
}
