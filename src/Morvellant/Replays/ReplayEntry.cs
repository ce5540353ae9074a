namespace Morvellant.Replays;

/// <summary>One command and the step of the game (counted from its scene's load) it was applied on.</summary>
public readonly record struct ReplayEntry(long Step, ReplayCommand Command);
