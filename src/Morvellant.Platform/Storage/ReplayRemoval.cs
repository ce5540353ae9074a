using Morvellant.Engine.Storage;
using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Storage;

/// <summary>A replay removed on the writer's thread; one that has to stay is told to the game thread by name.</summary>
internal sealed class ReplayRemoval(IReplayStore files, string name, BackgroundWriter writer, Action<string> failed) : IWriteJob
{
    public void Run()
    {
        if (!files.Delete(name))
        {
            writer.Report(failed, name);
        }
    }
}
