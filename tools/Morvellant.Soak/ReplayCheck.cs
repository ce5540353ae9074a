using Morvellant.Engine.Hosting;
using Morvellant.Replays;
using Morvellant.Scenes;

namespace Morvellant.Soak;

/// <summary>One replay played headless to its end or to the first checkpoint that differs.</summary>
public static class ReplayCheck
{
    /// <param name="everyStep">Sees the game after each step.</param>
    /// <returns>The verdict, its line, and the state line the game stood at when play stopped.</returns>
    public static (ReplayVerdict Verdict, string Line, string StateLine) Play(Replay replay, Action? everyStep = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var host = HeadlessHost.Start(replay.Seed);
        host.FrameSeconds = 1f / 60f;
        var verdict = (ReplayVerdict.Checking, "replay: not verified: it ended before its last checkpoint");
        ReplayVerifier.Decided = (v, line) => verdict = (v, line);
        GameScenes.RegisterGameOnly();
        ReplayPlayback.Pending = replay;
        host.LoadScene(MainScene.Name);
        for (var step = 0L; verdict.Item1 == ReplayVerdict.Checking && step <= replay.Steps; step++)
        {
            host.Step();
            everyStep?.Invoke();
        }

        return (verdict.Item1, verdict.Item2, GameStateLine.Describe());
    }
}
