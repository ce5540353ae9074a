namespace Morvellant.Engine.Storage;

/// <summary>A journal in memory, for headless runs and tests: it lasts as long as the object.</summary>
public sealed class InMemoryGameJournal : IGameJournal
{
    private byte[]? contents;

    /// <summary>Journals set aside so far, in order.</summary>
    public List<byte[]> SetAsideJournals { get; } = [];

    public byte[]? Read() => contents;

    public void Write(byte[] contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        this.contents = [.. contents];
    }

    public void Delete() => contents = null;

    public string? SetAside()
    {
        if (contents is null)
        {
            return null;
        }

        SetAsideJournals.Add(contents);
        contents = null;
        return $"journal-aside-{SetAsideJournals.Count}";
    }
}
