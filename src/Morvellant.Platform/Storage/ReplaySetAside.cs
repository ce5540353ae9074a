using Morvellant.Engine.Storage;
using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Storage;

/// <summary>A damaged replay moved aside on the writer's thread, and the name it was given.</summary>
internal sealed class ReplaySetAside(IReplayStore files, string name) : IWriteJob
{
    /// <summary>Read once the writer has been flushed.</summary>
    public string? Aside { get; private set; }

    public void Run() => Aside = files.SetAside(name);
}
