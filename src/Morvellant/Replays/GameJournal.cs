using System.Globalization;
using Morvellant.Engine.Core;

namespace Morvellant.Replays;

/// <summary>
/// The game in progress as a replay, kept on the platform's journal as it is played (by the
/// <see cref="ReplayRecorder"/>) so that CONTINUE can play it again after a close, a crash or a
/// kill. A journal that cannot be played is set aside with one line in the log, and then there is
/// simply nothing to continue.
/// </summary>
public static class GameJournal
{
    /// <summary>
    /// Steps between two journal writes: under a second of play, so that a kill loses no more than
    /// a second even counting the few milliseconds a write takes to reach the disk.
    /// </summary>
    public const int IntervalSteps = 50;

    /// <summary>The journal the next game scene continues instead of dealing a new game; taken when it loads.</summary>
    public static Replay? PendingContinuation { get; set; }

    public static void Keep(Replay replay) => World.Journal.Write(ReplayCodec.Encode(replay));

    public static void Drop() => World.Journal.Delete();

    /// <returns>The game in progress, or null when there is none or it cannot be played (it is then set aside).</returns>
    public static Replay? Read()
    {
        if (World.Journal.Read() is not { } bytes)
        {
            return null;
        }

        if (ReplayCodec.TryDecode(bytes, out var replay, out var problem))
        {
            if (replay.Outcome == ReplayOutcome.InProgress)
            {
                return replay;
            }

            problem = "it holds a game that has ended";
        }

        SetAside(problem);
        return null;
    }

    /// <summary>Moves the journal out of the way, with the one line that says why.</summary>
    public static void SetAside(string problem)
    {
        var aside = World.Journal.SetAside();
        World.Log.Write(string.Create(
            CultureInfo.InvariantCulture,
            $"Journal: the game in progress cannot be continued: {problem}; {(aside is null ? "it was removed" : $"it is kept as {aside}")}."));
    }

    /// <summary>The pending continuation, if any, with its seed chosen and its start time set for the game about to be dealt.</summary>
    public static Replay? TakeContinuation()
    {
        var taken = PendingContinuation;
        PendingContinuation = null;
        if (taken is not null)
        {
            ReplayPlayback.PrepareDeal(taken);
        }

        return taken;
    }
}
