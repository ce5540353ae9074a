using Morvellant.Engine.Storage;
using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Storage;

/// <summary>A replay exported on the writer's thread, after every write before it; the game thread waits for <see cref="Path"/>.</summary>
internal sealed class ReplayExport(IReplayStore files, string name, byte[] contents) : IWriteJob
{
    /// <summary>Where it was written, or null when it could not be.</summary>
    public string? Path { get; private set; }

    public void Run() => Path = files.Export(name, contents);
}
