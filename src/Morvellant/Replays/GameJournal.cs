using System.Buffers.Binary;
using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Storage;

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

    /// <summary>
    /// The mark of the last game that ended while journaled (<see cref="Identity"/>), stored in the
    /// same write as its game over: a journal that outlives its game (a kill between that write and
    /// the journal's removal) is then known for a game already recorded, and never continued.
    /// </summary>
    public const string EndedKey = "journal.ended";

    /// <summary>The journal the next game scene continues instead of dealing a new game; taken when it loads.</summary>
    public static Replay? PendingContinuation { get; set; }

    public static void Keep(Replay replay) => World.Journal.Write(ReplayCodec.Encode(replay));

    /// <summary>The game has ended: it is marked ended (in the batch that records it, if any), then its journal goes.</summary>
    public static void Finish(Replay game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (World.Journal.Read() is null)
        {
            return;
        }

        World.Prefs.SetInt(EndedKey, Identity(game));
        World.Journal.Delete();
    }

    /// <summary>Whether the journal holds the game the store marks as the last that ended.</summary>
    public static bool AlreadyEnded(Replay journal, IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(journal);
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.HasKey(EndedKey) && prefs.GetInt(EndedKey) == Identity(journal);
    }

    /// <summary>Which game a journal holds, as one number: from its seed and when it began, which stay the same as it is continued.</summary>
    public static int Identity(Replay game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Span<byte> facts = stackalloc byte[3 * sizeof(long)];
        BinaryPrimitives.WriteUInt64LittleEndian(facts, game.Seed);
        BinaryPrimitives.WriteInt64LittleEndian(facts[sizeof(long)..], game.PlayedAt?.Ticks ?? 0);
        BinaryPrimitives.WriteDoubleLittleEndian(facts[(2 * sizeof(long))..], game.GameTimeAtStart);
        return BinaryPrimitives.ReadInt32LittleEndian(Sha256.Hash(facts));
    }

    /// <returns>The game in progress, or null when there is none or it cannot be played (it is then set aside).</returns>
    public static Replay? Read()
    {
        if (World.Journal.Read() is not { } bytes)
        {
            return null;
        }

        if (ReplayCodec.TryDecode(bytes, out var replay, out var problem))
        {
            if (replay.Outcome == ReplayOutcome.InProgress && AlreadyEnded(replay, World.Prefs))
            {
                World.Journal.Delete();
                World.Log.Write("Journal: the game in progress had ended and was recorded before its journal could be removed; it is removed now.");
                return null;
            }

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
