namespace Morvellant.Input;

/// <summary>The game playing itself, for demonstrations and for runs that check a whole game end to end.</summary>
public static class AutoPlayer
{
    /// <summary>Set by the program before the first scene is built; the game scene reads it when it is built.</summary>
    public static bool Enabled { get; set; }
}
