namespace Morvellant.Monkey;

/// <summary>The inputs a player may give at any moment, each fired whole by <see cref="Nudges.TryFire"/>.</summary>
public enum PlayerNudge
{
    Pause,
    Resume,
    Escape,
    Enter,
    Back,
    Menu,
    PlayAgain,
    Leave,
    FocusLostAndRegained,
    Minimise,
    Resize,
}
