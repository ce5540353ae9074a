using Morvellant.Platform.Writing;
using Morvellant.Replays;

namespace Morvellant.Desktop.Replays;

/// <summary>A dropped replay file read on the writer's thread; the game thread waits for it.</summary>
internal sealed class DroppedReplayRead(string path) : IWriteJob
{
    public Replay? Replay { get; private set; }

    public string? Problem { get; private set; }

    public void Run()
    {
        ReplayFile.TryRead(path, out var replay, out var problem);
        Replay = replay;
        Problem = problem;
    }
}
