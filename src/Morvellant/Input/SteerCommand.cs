namespace Morvellant.Input;

/// <summary>One of the three commands a player gives the falling tile.</summary>
public enum SteerCommand
{
    Left = 0,
    Right = 1,
    Down = 2,
}
