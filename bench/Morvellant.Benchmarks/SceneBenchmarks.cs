using BenchmarkDotNet.Attributes;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Input;
using Morvellant.Scenes;
using Morvellant.Ui.Game;

namespace Morvellant.Benchmarks;

/// <summary>Building the game scene, and a step of the autoplayer's game once it is under way.</summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    // Frames an autoplayed game is stepped before it is measured: past the camera's fade and the
    // barriers, into steady play.
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 600;

    [Benchmark]
    public void BuildMainScene()
    {
        HeadlessHost.Start(seed: 1);
        AutoPlayer.Enabled = false;
        GameScenes.RegisterGameOnly();
        World.LoadSceneNow(MainScene.Name);
    }

    [IterationSetup(Target = nameof(AutoplayStep))]
    public void StartAutoplayedGame()
    {
        var host = HeadlessHost.Start(seed: 1);
        AutoPlayer.Enabled = true;
        GameScenes.RegisterGameOnly();
        host.LoadScene(MainScene.Name);
        host.Step(WarmUpFrames);
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    [InvocationCount(1)]
    public bool AutoplayStep()
    {
        for (var i = 0; i < MeasuredFrames; i++)
        {
            World.Step(1f / 60f);
        }

        return UIManager.Instance?.gameOverPanel?.ActiveSelf ?? false;
    }
}
