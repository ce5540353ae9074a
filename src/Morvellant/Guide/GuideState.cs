namespace Morvellant.Guide;

/// <summary>
/// How far the player has come with the guided first game, kept in the preferences. The values only
/// ever rise, so two copies of the game keep the one further on.
/// </summary>
public enum GuideState
{
    /// <summary>Never offered: a new player is asked on reaching the main menu.</summary>
    Unasked = 0,
    Declined = 1,
    Started = 2,
    Skipped = 3,
    Finished = 4,
}
