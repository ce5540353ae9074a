namespace Morvellant.Engine.Core;

/// <summary>
/// Game time, frame duration, real time and the time scale its stops make. Kept in double precision so that long
/// sessions and sums of 1/60 s steps do not drift; read by the game in single precision.
/// </summary>
public sealed class Clock
{
    /// <summary>Slack for comparing sums of frame steps with a wait's end (far below one frame).</summary>
    internal const double Tolerance = 1e-6;

    public float GameTime => (float)GameTimeExact;
    public float RealTime => (float)RealTimeExact;

    /// <summary>The frame duration in game time: real frame time times the time scale.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Who stops game time; the only way to change the time scale.</summary>
    public TimeStops Stops { get; } = new();

    /// <summary>0 while anyone holds a stop, otherwise 1.</summary>
    public float TimeScale => Stops.Any ? 0f : 1f;

    /// <summary>Game time in full precision, so that a game played again can start at the very same moment.</summary>
    public double GameTimeExact { get; private set; }
    internal double RealTimeExact { get; private set; }

    /// <summary>
    /// Sets game time, between scenes: rules that read the time (the camera's turn, which decides
    /// where tiles enter) then play as they did when the game was first played from that moment.
    /// </summary>
    public void ResumeGameTimeAt(double seconds)
    {
        if (double.IsFinite(seconds) && seconds >= 0)
        {
            GameTimeExact = seconds;
        }
    }

    internal void Advance(float frameSeconds)
    {
        UnscaledDeltaTime = frameSeconds;
        RealTimeExact += frameSeconds;
        DeltaTime = frameSeconds * TimeScale;
        GameTimeExact += DeltaTime;
        FrameCount++;
    }
}
