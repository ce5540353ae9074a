using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Storage;

namespace Morvellant.Replays;

/// <summary>
/// The replays of the best finished games, kept in the world's replay store under the names the
/// scores table gives its games. Only the games still on the table are kept, and only as many of
/// them, best first, as fit in <see cref="MaxTotalBytes"/> (one game's more while a game over is
/// saved), so the folder never grows without end.
/// </summary>
public sealed class ReplayShelf(IReplayStore store, DebugLog log, long maxTotalBytes = ReplayShelf.MaxTotalBytes)
{
    /// <summary>Ten long games take far less; the bound holds against a table of huge ones.</summary>
    public const long MaxTotalBytes = 4L << 20;

    /// <summary>The shelf of the running world.</summary>
    public static ReplayShelf OfWorld() => new(World.Replays, World.Log);

    /// <summary>
    /// Writes <paramref name="replay"/> as <paramref name="name"/> if it is among the games of
    /// <paramref name="bestFirst"/> that fit in the bound on the replays' total size. Nothing is
    /// removed here: that waits for <see cref="Prune"/>, once the table that no longer names a game is stored.
    /// </summary>
    /// <returns>Whether the replay was written.</returns>
    public bool Write(string name, Replay replay, IReadOnlyList<string> bestFirst)
    {
        var bytes = ReplayCodec.Encode(replay);
        var sizes = new Dictionary<string, long>(store.List(), StringComparer.Ordinal) { [name] = bytes.Length };
        if (!Fitting(sizes, bestFirst).Contains(name))
        {
            return false;
        }

        if (!store.Write(name, bytes))
        {
            log.Write(string.Create(CultureInfo.InvariantCulture, $"Replays: the replay of game {name} could not be kept."));
            return false;
        }

        return true;
    }

    /// <summary>
    /// Keeps only the replays of the games in <paramref name="bestFirst"/>, as many as fit in the
    /// bound on their total size. A replay that no longer reads is set aside, not removed: it may
    /// be all that is left of a game.
    /// </summary>
    public void Prune(IReadOnlyList<string> bestFirst)
    {
        ArgumentNullException.ThrowIfNull(bestFirst);
        var sizes = new Dictionary<string, long>(store.List(), StringComparer.Ordinal);
        foreach (var name in sizes.Keys.Where(n => !IsWhole(n)).ToList())
        {
            sizes.Remove(name);
        }

        var kept = Fitting(sizes, bestFirst);
        foreach (var stale in sizes.Keys.Where(n => !kept.Contains(n)))
        {
            if (!store.Delete(stale))
            {
                log.Write($"Replays: the replay of game {stale} could not be removed and is left where it is.");
            }
        }
    }

    private HashSet<string> Fitting(Dictionary<string, long> sizes, IReadOnlyList<string> bestFirst)
    {
        var kept = new HashSet<string>(StringComparer.Ordinal);
        var total = 0L;
        foreach (var game in bestFirst)
        {
            if (sizes.TryGetValue(game, out var size) && total + size <= maxTotalBytes)
            {
                kept.Add(game);
                total += size;
            }
        }

        return kept;
    }

    /// <summary>Whether the replay reads; one that does not is set aside with one line.</summary>
    private bool IsWhole(string name)
    {
        if (TryDecode(name, out _, out var problem))
        {
            return true;
        }

        SetAside(name, problem);
        return false;
    }

    private bool TryDecode(string name, [NotNullWhen(true)] out Replay? replay, [NotNullWhen(false)] out string? problem)
    {
        replay = null;
        if (store.Read(name, ReplayCodec.MaxBytes) is not { } bytes)
        {
            problem = "it cannot be read or is too large for a replay";
            return false;
        }

        return ReplayCodec.TryDecode(bytes, out replay, out problem);
    }

    private void SetAside(string name, string problem)
    {
        var aside = store.SetAside(name);
        var outcome = aside is null ? "it could not be moved and is left as it is" : $"it was kept as {aside}";
        log.Write($"Replays: the replay of game {name} is damaged ({problem}); {outcome}.");
    }

    /// <summary>The names of the games whose replays are kept.</summary>
    public IReadOnlySet<string> KeptNames() => store.List().Keys.ToHashSet(StringComparer.Ordinal);

    /// <returns>True with the replay, or false with the reason it cannot be watched (a damaged one is set aside).</returns>
    public bool TryLoad(string name, [NotNullWhen(true)] out Replay? replay, [NotNullWhen(false)] out string? problem)
    {
        if (!store.List().ContainsKey(name))
        {
            replay = null;
            problem = "its replay is not kept";
            return false;
        }

        if (!TryDecode(name, out replay, out problem))
        {
            SetAside(name, problem);
            return false;
        }

        return true;
    }
}
