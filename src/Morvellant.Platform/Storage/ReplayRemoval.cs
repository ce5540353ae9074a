using Morvellant.Engine.Storage;
using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Storage;

/// <summary>A replay removed on the writer's thread.</summary>
internal sealed class ReplayRemoval(IReplayStore files, string name) : IWriteJob
{
    public void Run() => files.Delete(name);
}
