using BenchmarkDotNet.Attributes;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Input;
using Morvellant.Replays;
using Morvellant.Scenes;

namespace Morvellant.Benchmarks;

/// <summary>
/// A seek from the start to the end of a half-hour replay, as the watch bar runs one: every step
/// of the game played headless, its checkpoints compared on the way.
/// </summary>
public class ReplaySeekBenchmarks
{
    private const int HalfHourSteps = 30 * 60 * (int)WatchTime.StepsPerSecond;

    private Replay? replay;

    [GlobalSetup]
    public void RecordHalfHour()
    {
        var host = HeadlessHost.Start(seed: 1);
        AutoPlayer.Enabled = true;
        GameScenes.RegisterGameOnly();
        host.LoadScene(MainScene.Name);
        host.Step(HalfHourSteps);
        replay = ReplayRecorder.Instance!.Snapshot();
    }

    [IterationSetup]
    public void OpenReplay()
    {
        var host = HeadlessHost.Start(seed: 999);
        AutoPlayer.Enabled = false;
        GameScenes.RegisterGameOnly();
        ReplayPlayback.Pending = replay;
        host.LoadScene(MainScene.Name);
        host.Step();
    }

    [Benchmark]
    [InvocationCount(1)]
    public ReplayVerdict SeekToTheEnd()
    {
        ReplayPlayback.Instance!.SeekTo(long.MaxValue);
        ReplayPlayback.RunSeek(static () => World.Step(1f / 60f));
        return ReplayVerifier.Instance!.Verdict;
    }
}
