namespace Morvellant.Engine.Storage;

/// <summary>
/// Replays kept between runs, each a whole file under a name of letters, digits and dashes. A
/// write replaces a replay in one step, so a crash at any moment leaves the old one or the new
/// one, never a mixture; what cannot be read is simply not there. The store lists, removes and
/// sets aside only the replays it wrote itself, so nothing else where they are kept is touched.
/// </summary>
public interface IReplayStore
{
    /// <summary>The names kept, each with its size in bytes.</summary>
    IReadOnlyDictionary<string, long> List();

    /// <returns>The replay's bytes, or null when there is none, it cannot be read, or it is larger than <paramref name="maxBytes"/>.</returns>
    byte[]? Read(string name, int maxBytes);

    /// <returns>Whether the replay was written.</returns>
    bool Write(string name, byte[] contents);

    /// <returns>Whether the replay is gone (or was never there); false when it had to be left where it is.</returns>
    bool Delete(string name);

    /// <summary>Keeps a damaged replay under a name of its own, out of the list, for whoever wants to look at it.</summary>
    /// <returns>The name it is kept under, or null when it could not be moved (it is then left as it is).</returns>
    string? SetAside(string name);

    /// <summary>Writes a copy of <paramref name="contents"/>, the replay kept as <paramref name="name"/>, to the folder the player sees, to keep or send.</summary>
    /// <returns>Where it was written, or null when it could not be.</returns>
    string? Export(string name, byte[] contents);
}
