using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Storage;

namespace Morvellant.Replays;

/// <summary>
/// The replays of the best finished games, kept in the world's replay store under the names the
/// scores table gives its games. Only the games still on the table are kept, and only as many of
/// them, best first, as fit in <see cref="MaxTotalBytes"/>, so the folder never grows without end.
/// </summary>
public sealed class ReplayShelf(IReplayStore store, DebugLog log, long maxTotalBytes = ReplayShelf.MaxTotalBytes)
{
    /// <summary>Ten long games take far less; the bound holds against a table of huge ones.</summary>
    public const long MaxTotalBytes = 4L << 20;

    /// <summary>The shelf of the running world.</summary>
    public static ReplayShelf OfWorld() => new(World.Replays, World.Log);

    /// <summary>
    /// Keeps <paramref name="replay"/> as <paramref name="name"/> and then only the games in
    /// <paramref name="bestFirst"/>, as many as fit in the bound on their total size: the rest are removed first, so the
    /// store never holds more than the bound, even for a moment.
    /// </summary>
    public void Keep(string name, Replay replay, IReadOnlyList<string> bestFirst)
    {
        ArgumentNullException.ThrowIfNull(bestFirst);
        var bytes = ReplayCodec.Encode(replay);
        var sizes = new Dictionary<string, long>(store.List(), StringComparer.Ordinal) { [name] = bytes.Length };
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

        foreach (var stale in sizes.Keys.Where(n => n != name && !kept.Contains(n)))
        {
            store.Delete(stale);
        }

        if (kept.Contains(name) && !store.Write(name, bytes))
        {
            log.Write(string.Create(CultureInfo.InvariantCulture, $"Replays: the replay of game {name} could not be kept."));
        }
    }

    /// <summary>The names of the games whose replays are kept.</summary>
    public IReadOnlySet<string> KeptNames() => store.List().Keys.ToHashSet(StringComparer.Ordinal);

    /// <returns>True with the replay, or false with the reason it cannot be watched.</returns>
    public bool TryLoad(string name, [NotNullWhen(true)] out Replay? replay, [NotNullWhen(false)] out string? problem)
    {
        replay = null;
        if (store.Read(name, ReplayCodec.MaxBytes) is not { } bytes)
        {
            problem = "its replay is not kept";
            return false;
        }

        return ReplayCodec.TryDecode(bytes, out replay, out problem);
    }
}
