namespace Morvellant.Replays;

/// <summary>How a replay being played compares with its recording.</summary>
public enum ReplayVerdict
{
    /// <summary>Every checkpoint so far matched, and some are still to come.</summary>
    Checking,

    /// <summary>It reached its end with every checkpoint matched.</summary>
    Verified,

    /// <summary>A checkpoint differed: it is not the game recorded, and it was stopped there.</summary>
    Differed,
}
