namespace Morvellant.Engine.Storage;

/// <summary>
/// Replays kept between runs, each a whole file under a name of letters, digits and dashes. A
/// write replaces a replay in one step, so a crash at any moment leaves the old one or the new
/// one, never a mixture; what cannot be read is simply not there.
/// </summary>
public interface IReplayStore
{
    /// <summary>The names kept, each with its size in bytes.</summary>
    IReadOnlyDictionary<string, long> List();

    /// <returns>The replay's bytes, or null when there is none, it cannot be read, or it is larger than <paramref name="maxBytes"/>.</returns>
    byte[]? Read(string name, int maxBytes);

    /// <returns>Whether the replay was written.</returns>
    bool Write(string name, byte[] contents);

    void Delete(string name);
}
