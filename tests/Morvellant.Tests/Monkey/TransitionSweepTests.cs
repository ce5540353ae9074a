namespace Morvellant.Tests.Monkey;

/// <summary>
/// Every input a player can give (pause, resume, Escape, Enter, back, menu, play again, leave, focus
/// lost and regained, minimise, resize) at every frame from two seconds before to two seconds after
/// each moment the game changes state: the game must answer and the keyboard alone lead back.
/// </summary>
public class TransitionSweepTests
{
    public static TheoryData<string> Transitions => [.. TransitionSweep.Names];

    [Theory]
    [MemberData(nameof(Transitions))]
    public void The_game_answers_every_input_at_every_frame_around(string transition)
    {
        var slices = IsolatedWorlds.Run<(int Fired, int Frames, string[] Findings)>(
            typeof(TransitionSweep), nameof(TransitionSweep.Run), (worker, workers) => [transition, worker, workers]);

        var fired = slices.Sum(s => s.Fired);
        var findings = slices.SelectMany(s => s.Findings).ToList();

        // Escape, Enter, back and the focus and window changes can be given at every frame.
        Assert.True(fired >= slices[0].Frames * 6, $"only {fired} inputs were given in {slices[0].Frames} frames around {transition}");
        Assert.True(findings.Count == 0, $"{findings.Count} of {fired} inputs around {transition} found the game not answering:\n{string.Join('\n', findings.Take(12))}");
    }
}
