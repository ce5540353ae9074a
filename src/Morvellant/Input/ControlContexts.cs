namespace Morvellant.Input;

/// <summary>Where an action is used: two actions used in one place cannot share a key.</summary>
[Flags]
internal enum ControlContexts
{
    Play = 1,
    Menus = 2,
    Replay = 4,
    All = Play | Menus | Replay,
}
