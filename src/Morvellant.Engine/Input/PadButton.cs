namespace Morvellant.Engine.Input;

/// <summary>
/// A gamepad button by its place on the pad, numbered as the window library numbers them: the
/// face buttons are named for where they sit, since pads print different letters on them.
/// </summary>
public enum PadButton
{
    None = 0,
    DpadUp = 1,
    DpadRight = 2,
    DpadDown = 3,
    DpadLeft = 4,
    FaceUp = 5,
    FaceRight = 6,
    FaceDown = 7,
    FaceLeft = 8,
    LeftShoulder = 9,
    LeftTrigger = 10,
    RightShoulder = 11,
    RightTrigger = 12,
    Select = 13,
    Guide = 14,
    Start = 15,
    LeftStick = 16,
    RightStick = 17,
}
