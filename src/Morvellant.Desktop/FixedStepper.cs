namespace Morvellant.Desktop;

/// <summary>
/// Turns the real time between drawn frames into whole engine steps of a fixed length, so the game
/// plays the same at any refresh rate and a seed with the same inputs replays the same game.
/// </summary>
internal sealed class FixedStepper
{
    public const double StepSeconds = 1.0 / 60;

    /// <summary>
    /// After a stall (a dragged window, a slow disk) the game moves on by at most this many steps
    /// and forgets the rest, rather than jumping ahead by everything it missed.
    /// </summary>
    public const int MaxStepsPerFrame = 4;

    // A step is taken up to this early. Frame times on a 60 Hz display wobble either side of a
    // step; without the slack some frames would take none and the next two, and motion would stutter.
    // The time is still owed, so the long-run rate stays exact.
    private const double Slack = StepSeconds / 4;

    private double owed;

    /// <returns>How many steps to run for a frame that took <paramref name="elapsedSeconds"/>.</returns>
    public int StepsFor(double elapsedSeconds)
    {
        if (double.IsFinite(elapsedSeconds) && elapsedSeconds > 0)
        {
            owed += elapsedSeconds;
        }

        var due = (int)Math.Floor((owed + Slack) / StepSeconds);
        if (due > MaxStepsPerFrame)
        {
            owed = 0;
            return MaxStepsPerFrame;
        }

        owed -= due * StepSeconds;
        return due;
    }
}
