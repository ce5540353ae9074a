namespace Morvellant.Replays;

/// <summary>How the recorded game ended. The values are stored in replay files.</summary>
public enum ReplayOutcome : byte
{
    /// <summary>Still being played when it was saved (a fault report, a closed window).</summary>
    InProgress = 0,
    GameOver = 1,
    Left = 2,
}
