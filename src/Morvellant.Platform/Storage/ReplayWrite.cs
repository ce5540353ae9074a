using Morvellant.Engine.Storage;
using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Storage;

/// <summary>A replay written on the writer's thread; a failure is told to the game thread by name.</summary>
internal sealed class ReplayWrite(IReplayStore files, string name, byte[] contents, BackgroundWriter writer, Action<string> failed) : IWriteJob
{
    public void Run()
    {
        if (!files.Write(name, contents))
        {
            writer.Report(failed, name);
        }
    }
}
