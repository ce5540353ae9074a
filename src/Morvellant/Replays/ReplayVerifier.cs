using System.Globalization;
using Morvellant.Board;
using Morvellant.Engine.Core;

namespace Morvellant.Replays;

/// <summary>
/// Compares a replay being played with its recording: at each of its checkpoints the board must
/// be the one recorded. The first that differs stops the replay and says which it was; a replay
/// that reaches its end on all of them is verified. It is the scene's first behaviour, where the
/// recorder is in a game played, so both look at the board at the same moment of a step.
/// </summary>
public sealed class ReplayVerifier : Behaviour
{
    private static ReplayVerifier? instance;

    public Replay? replay;

    private long startFrame;
    private int next;

    public static ReplayVerifier? Instance => instance.IsAlive() ? instance : null;

    public long Step => World.Clock.FrameCount - startFrame;

    public ReplayVerdict Verdict { get; private set; } = ReplayVerdict.Checking;

    /// <summary>One line that says how the comparison stands, for the command line and the log.</summary>
    public string Line { get; private set; } = "replay: checking";

    /// <summary>How many checkpoints matched so far.</summary>
    public int Matched => next;

    /// <summary>Told of each replay's verdict with its line, once, as it is reached (the scene may go at the end of that step).</summary>
    public static Action<ReplayVerdict, string>? Decided { get; set; }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            return;
        }

        startFrame = World.Clock.FrameCount;
    }

    protected override void Update()
    {
        if (replay is null || Verdict != ReplayVerdict.Checking)
        {
            return;
        }

        var checkpoints = replay.Checkpoints;
        var step = Step;

        // One taken before the first step (a recording cut off at once) holds the board as dealt.
        while (next < checkpoints.Count && checkpoints[next].Step < step)
        {
            next++;
        }

        if (next < checkpoints.Count && checkpoints[next].Step == step)
        {
            var board = BoardHash.Value(HexNodeMap.instance);
            var expected = checkpoints[next];
            if (board != expected.Board)
            {
                Decide(ReplayVerdict.Differed, string.Create(
                    CultureInfo.InvariantCulture,
                    $"replay: differs from its recording at checkpoint {next + 1} of {checkpoints.Count} (step {expected.Step}): board {board:x8}, recorded {expected.Board:x8}"));
                return;
            }

            next++;
        }

        if (next == checkpoints.Count && next > 0)
        {
            Decide(ReplayVerdict.Verified, "replay: verified");
        }
    }

    private void Decide(ReplayVerdict verdict, string line)
    {
        Verdict = verdict;
        Line = line;
        Decided?.Invoke(verdict, line);
    }
}
