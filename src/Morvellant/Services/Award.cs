namespace Morvellant.Services;

/// <summary>
/// An achievement as the player sees it. One with <paramref name="StepsToUnlock"/> counts up
/// (levels, tiles) and unlocks at that many steps; one without unlocks the moment it is earned.
/// </summary>
public sealed record Award(string Id, string Title, string Description, int? StepsToUnlock = null)
{
    // Made once: the banner reads every award's progress every frame.
    internal string ProgressKey { get; } = LocalGameServicesClient.ProgressKey(Id);

    internal string StepsKey { get; } = LocalGameServicesClient.StepsKey(Id);
}
