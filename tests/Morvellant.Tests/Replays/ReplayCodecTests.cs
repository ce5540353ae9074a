using Morvellant.Engine.Core;
using Morvellant.Replays;
using Morvellant.Settings;

namespace Morvellant.Tests.Replays;

public class ReplayCodecTests
{
    private static readonly ReplayCommand[] Steering = [ReplayCommand.Left, ReplayCommand.Right, ReplayCommand.Down];

    [Fact]
    public void A_replay_reads_back_exactly_as_it_was_written()
    {
        var replay = SampleGame(commands: 200) with
        {
            Seed = ulong.MaxValue,
            GameTimeAtStart = 1234.5678901234,
            Difficulty = GameDifficulty.Hard,
            StartLevel = 39,
            XSensitivity = 1.5f,
            YSensitivity = 9.25f,
            UseSwipeControls = false,
            ReduceMotion = true,
            Outcome = ReplayOutcome.Left,
            FinalLevel = 45,
        };

        Assert.True(ReplayCodec.TryDecode(ReplayCodec.Encode(replay), out var read, out var problem), problem);
        Assert.Equal(replay, read);
    }

    [Fact]
    public void Several_thousand_commands_take_a_few_kilobytes()
    {
        var bytes = ReplayCodec.Encode(SampleGame(commands: 5000));

        Assert.InRange(bytes.Length, 5000, 8 * 1024);
    }

    [Fact]
    public void A_replay_cut_short_at_any_byte_is_refused_with_a_reason()
    {
        var bytes = ReplayCodec.Encode(SampleGame(commands: 40));

        for (var length = 0; length < bytes.Length; length++)
        {
            Assert.False(ReplayCodec.TryDecode(bytes.AsSpan(0, length), out var replay, out var problem), $"accepted {length} of {bytes.Length} bytes");
            Assert.Null(replay);
            Assert.False(string.IsNullOrWhiteSpace(problem));
        }
    }

    [Fact]
    public void Any_single_altered_byte_is_refused()
    {
        var bytes = ReplayCodec.Encode(SampleGame(commands: 40));

        for (var i = 0; i < bytes.Length; i++)
        {
            var altered = bytes.ToArray();
            altered[i] ^= 0x20;
            Assert.False(ReplayCodec.TryDecode(altered, out _, out _), $"accepted a change at byte {i}");
        }
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        var valid = ReplayCodec.Encode(SampleGame(commands: 10));
        var newerFormat = valid.ToArray();
        newerFormat[4] = ReplayCodec.Format + 1;
        var firstFormat = valid.ToArray();
        firstFormat[4] = 1;
        var game = SampleGame(commands: 10);
        var chance = new RandomSource(7);
        var garbage = Enumerable.Range(0, 300).Select(_ => (byte)chance.Range(0, 256)).ToArray();
        return new()
        {
            { "empty", [], "empty" },
            { "garbage", garbage, "not a Morvellant replay" },
            { "a text file", "hello, world\n"u8.ToArray(), "not a Morvellant replay" },
            { "a newer format", newerFormat, $"format {ReplayCodec.Format + 1}, and this version of Morvellant reads formats 2 and {ReplayCodec.Format} only" },
            { "the first format, without checkpoints", firstFormat, "format 1," },
            { "other rules", ReplayCodec.Encode(game with { Rules = RulesVersion.Current + 1 }), $"recorded under rules version {RulesVersion.Current + 1}, and this version of Morvellant plays rules version {RulesVersion.Current} only" },
            { "no checkpoints", ReplayCodec.Encode(game with { Checkpoints = [] }), "no checkpoint at its end" },
            { "checkpoints short of its end", ReplayCodec.Encode(game with { Checkpoints = game.Checkpoints.SkipLast(1).ToArray() }), "no checkpoint at its end" },
            { "two checkpoints on one step", ReplayCodec.Encode(game with { Checkpoints = [game.Checkpoints[0], .. game.Checkpoints] }), "share a step" },
            { "huge", [.. valid, .. new byte[ReplayCodec.MaxBytes]], "too large" },
            { "extra bytes after it", [.. valid, 0], "damaged" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_not_a_whole_replay_is_refused_with_a_clear_reason(string what, byte[] bytes, string reason)
    {
        Assert.False(ReplayCodec.TryDecode(bytes, out var replay, out var problem), what);
        Assert.Null(replay);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    public static TheoryData<string, Replay, string> Inconsistent => new()
    {
        { "a start level no game starts at", SampleGame(3) with { StartLevel = int.MaxValue, FinalLevel = int.MaxValue }, "its start level 2147483647 is beyond" },
        { "one past the highest", SampleGame(3) with { StartLevel = 1_048_575, FinalLevel = int.MaxValue }, "its start level 1048575 is beyond" },
        { "an unknown difficulty", SampleGame(3) with { Difficulty = (GameDifficulty)99 }, "its difficulty 99 is none of the three" },
        { "an escape sequence in its version", SampleGame(3) with { Version = "1.0\u001b[2J\nroot" }, "its version is not printable text" },
        { "a sensitivity that is no number", SampleGame(3) with { YSensitivity = float.NaN }, "sensitivities are not numbers" },
        { "an end below its start", SampleGame(3) with { StartLevel = 30, FinalLevel = 30 }, "it ends at level 30, below the level 31" },
    };

    [Theory]
    [MemberData(nameof(Inconsistent))]
    public void A_whole_file_of_facts_no_game_records_is_refused_in_one_line(string what, Replay replay, string reason)
    {
        Assert.False(ReplayCodec.TryDecode(ReplayCodec.Encode(replay), out var read, out var problem), what);
        Assert.Null(read);
        Assert.StartsWith("it is not a game Morvellant recorded: ", problem, StringComparison.Ordinal);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_whole_file_whose_commands_lie_past_its_end_is_refused()
    {
        // Well framed and checksummed, but claiming more steps of commands than the game lasted.
        var replay = SampleGame(commands: 3) with { Steps = 1 };
        Assert.Throws<ArgumentException>(() => ReplayCodec.Encode(replay with { Commands = [new(5, ReplayCommand.Left), new(2, ReplayCommand.Left)] }));

        Assert.False(ReplayCodec.TryDecode(ReplayCodec.Encode(replay), out _, out var problem));
        Assert.Contains("past the end", problem, StringComparison.Ordinal);
    }

    internal static Replay SampleGame(int commands)
    {
        var entries = new ReplayEntry[commands];
        var step = 100L;
        for (var i = 0; i < commands; i++)
        {
            // Mostly a few frames apart, now and then a long think (two bytes' worth of steps).
            step += i % 50 == 0 ? 400 : 1 + (i % 7);
            entries[i] = new ReplayEntry(step, i == 0 ? ReplayCommand.SkipOpening : i % 97 == 0 ? ReplayCommand.Pause : Steering[i % Steering.Length]);
        }

        var steps = step + 30;
        var checkpoints = Enumerable.Range(1, (int)((steps - 1) / ReplayCheckpoint.Interval))
            .Select(i => new ReplayCheckpoint(i * (long)ReplayCheckpoint.Interval, (uint)i * 0x9E3779B9u))
            .Append(new ReplayCheckpoint(steps, 0xC0FFEEu))
            .ToArray();
        return new Replay
        {
            Version = "1.2.3",
            Seed = 123_456_789,
            Difficulty = GameDifficulty.Medium,
            StartLevel = 19,
            XSensitivity = 8f,
            YSensitivity = 8f,
            UseSwipeControls = true,
            Outcome = ReplayOutcome.GameOver,
            Steps = steps,
            FinalScore = 98_765,
            FinalLevel = 24,
            Commands = entries,
            Checkpoints = checkpoints,
        };
    }
}
