namespace Morvellant.Replays;

/// <summary>
/// What the player did to the game in one step, as the game received it: a steering command from
/// the input model, or a tap on an in-game control that changes play. The values are stored in
/// replay files; add new ones at the end.
/// </summary>
public enum ReplayCommand : byte
{
    Left = 0,
    Right = 1,
    Down = 2,
    Pause = 3,
    Resume = 4,
    OpenOptions = 5,
    CloseOptions = 6,
    Leave = 7,

    /// <summary>A key, click or button during the opening: the rest of it happens at once.</summary>
    SkipOpening = 8,
}
