namespace Morvellant.Guide;

/// <summary>What the guided game asks the player to do, in the order it asks.</summary>
public enum GuideStep
{
    Steer = 0,
    PushDown = 1,
    BreakChain = 2,
    HitBarrier = 3,
    CompleteLevel = 4,

    /// <summary>Every step done: the level is complete and the guided game is over.</summary>
    Done = 5,
}
