namespace Morvellant.Input;

/// <summary>What the player can bind keys and a pad button to; the order is the order of the controls screen.</summary>
public enum ControlAction
{
    Left = 0,
    Right = 1,
    Down = 2,
    Pause = 3,
    Restart = 4,
    Confirm = 5,
    Back = 6,
    PageLeft = 7,
    PageRight = 8,
    ReplaySpeed = 9,
    ReplayPause = 10,
    Fullscreen = 11,
}
