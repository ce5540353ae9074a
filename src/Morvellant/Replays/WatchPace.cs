namespace Morvellant.Replays;

/// <summary>
/// How fast a replay is watched: paused, or one, two or four game steps for every step of real
/// time. Watching faster runs more steps, never longer ones, so the game plays exactly as recorded.
/// </summary>
public sealed class WatchPace
{
    public static readonly IReadOnlyList<int> Speeds = [1, 2, 4];

    public bool Paused { get; private set; }

    /// <summary>The replay was stopped for good (it differed from its recording): no key goes on.</summary>
    public bool Stopped { get; private set; }

    public int Speed { get; private set; } = 1;

    public void TogglePause() => Paused = !Paused || Stopped;

    public void Stop() => Paused = Stopped = true;

    /// <summary>Watches at <paramref name="speed"/> (1, 2 or 4), and no longer paused; other speeds are ignored.</summary>
    public void SetSpeed(int speed)
    {
        if (Speeds.Contains(speed) && !Stopped)
        {
            Speed = speed;
            Paused = false;
        }
    }

    /// <summary>The next speed up from <paramref name="speed"/>, from the fastest back to the slowest.</summary>
    public static int Faster(int speed)
    {
        var at = -1;
        for (var i = 0; i < Speeds.Count; i++)
        {
            at = Speeds[i] == speed ? i : at;
        }

        return Speeds[(at + 1) % Speeds.Count];
    }

    /// <summary>The game steps to run for <paramref name="realSteps"/> steps of real time.</summary>
    public int StepsFor(int realSteps) => Paused ? 0 : realSteps * Speed;

    /// <summary>The keys that pace watching, as the watch bar lists them, one to a line, with the player's keys filled in.</summary>
    public static readonly IReadOnlyList<string> KeysHint = ["{#ReplayPause}  pause", "{#ReplaySpeed} 1 2 4  speed", "{#Back}  leave"];

    public const string PauseCaption = "PAUSE";

    public const string ResumeCaption = "RESUME";

    /// <summary>What the pause button offers: to pause, or to play on from where it is paused.</summary>
    public string PauseButtonCaption => Paused ? ResumeCaption : PauseCaption;

    /// <summary>What the watch bar says of the pace.</summary>
    public string Describe() => Stopped ? "STOPPED" : Paused ? "PAUSED" : $"REPLAY  x{Speed}";
}
