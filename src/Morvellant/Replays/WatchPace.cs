namespace Morvellant.Replays;

/// <summary>
/// How fast a replay is watched: paused, or one, two or four game steps for every step of real
/// time. Watching faster runs more steps, never longer ones, so the game plays exactly as recorded.
/// </summary>
public sealed class WatchPace
{
    public static readonly IReadOnlyList<int> Speeds = [1, 2, 4];

    public bool Paused { get; private set; }

    public int Speed { get; private set; } = 1;

    public void TogglePause() => Paused = !Paused;

    /// <summary>Watches at <paramref name="speed"/> (1, 2 or 4), and no longer paused; other speeds are ignored.</summary>
    public void SetSpeed(int speed)
    {
        if (Speeds.Contains(speed))
        {
            Speed = speed;
            Paused = false;
        }
    }

    /// <summary>The game steps to run for <paramref name="realSteps"/> steps of real time.</summary>
    public int StepsFor(int realSteps) => Paused ? 0 : realSteps * Speed;

    /// <summary>The keys that pace watching, as the watch bar lists them, one to a line.</summary>
    public static readonly IReadOnlyList<string> KeysHint = ["SPACE  pause", "1 2 4  speed", "ESC  leave"];

    public const string PauseCaption = "PAUSE";
    public const string ResumeCaption = "RESUME";

    /// <summary>What the pause button offers: to pause, or to resume what is paused.</summary>
    public string PauseButtonCaption => Paused ? ResumeCaption : PauseCaption;

    /// <summary>What the watch bar says of the pace.</summary>
    public string Describe() => Paused ? "PAUSED" : $"REPLAY  x{Speed}";
}
