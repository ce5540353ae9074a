namespace Morvellant.Input;

/// <summary>Which way a swipe is heading; a set of flags, so a diagonal can hold two.</summary>
[Flags]
public enum SwipeDirection
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
}
