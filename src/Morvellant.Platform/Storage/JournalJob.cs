using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Storage;

/// <summary>A write, removal or move of the game's journal, on the writer's thread.</summary>
internal sealed class JournalJob(Action work) : IWriteJob
{
    public void Run() => work();
}
