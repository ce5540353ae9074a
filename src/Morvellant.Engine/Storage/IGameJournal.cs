namespace Morvellant.Engine.Storage;

/// <summary>
/// The game in progress, kept as it is played so that it survives a close, a crash or a power
/// cut: one file, replaced whole in one step, so a kill at any moment leaves the last one written
/// or the one before it. What is read is what the store held when the program started, followed
/// by what this program wrote and removed since.
/// </summary>
public interface IGameJournal
{
    /// <returns>The journal's bytes, or null when there is none.</returns>
    byte[]? Read();

    /// <summary>Replaces the journal with <paramref name="contents"/>.</summary>
    void Write(byte[] contents);

    /// <summary>Removes the journal: the game it held is over.</summary>
    void Delete();

    /// <summary>Keeps a journal that cannot be played under a name of its own, out of the way.</summary>
    /// <returns>The name it is kept under, or null when it could not be moved (it is then removed).</returns>
    string? SetAside();
}
