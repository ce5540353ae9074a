/*
 * Checks that ReplayCodec turns a replay into bytes and back without loss, and that it refuses
 * damaged, crafted or inconsistent bytes with a readable reason. SampleGame builds the valid
 * replay the tests start from, and a test changes what it needs on a copy of it. CraftedPlayers
 * and AsFormat3 edit the encoded bytes and then pass them through Rechecked, so that the decoder
 * gets past the checksum to the check under test. The helpers keep no state between calls, so the
 * tests can run in any order.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Storage;
using Morvellant.Replays;
using Morvellant.Settings;

namespace Morvellant.Tests.Replays;

public class ReplayCodecTests
{
    private static readonly ReplayCommand[] Steering = [ReplayCommand.Left, ReplayCommand.Right, ReplayCommand.Down];

    [Fact]
    public void A_replay_reads_back_exactly_as_it_was_written()
    {
        // These values differ from the ones SampleGame sets, so a field dropped in writing or
        // reading shows up as a difference. The two sensitivities are unequal so that swapping
        // them would show, and the seed is the largest its type can hold.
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
            PlayerName = "ANNA-MARIE 2",
            PlayedAt = new DateTime(2027, 1, 2, 21, 33, 16, 789, DateTimeKind.Utc),
            DailyDay = new DateOnly(2027, 1, 2),
        };

        Assert.True(ReplayCodec.TryDecode(ReplayCodec.Encode(replay), out var read, out var problem), problem);
        // The decoded commands and checkpoints are new lists, so this holds only while Replay
        // compares them by content and not by reference.
        Assert.Equal(replay, read);
    }

    [Fact]
    public void A_file_of_format_3_still_reads_without_a_name_or_a_time()
    {
        var game = SampleGame(commands: 40);
        // The sample sets no name, time or day, which AsFormat3 requires. It also lets the decoded
        // replay equal the game it came from, as format 3 has nowhere to keep those three.
        var old = AsFormat3(ReplayCodec.Encode(game));

        Assert.Equal(3, old[4]);
        Assert.True(ReplayCodec.TryDecode(old, out var read, out var problem), problem);
        Assert.Equal(game, read);
        Assert.Equal(string.Empty, read.PlayerName);
        Assert.Null(read.PlayedAt);
        Assert.Null(read.DailyDay);
    }

    public static TheoryData<string, byte[], string> CraftedPlayers()
    {
        // The name is twelve letters, the longest the codec takes, and appears as plain bytes that
        // Replaced can find.
        var named = ReplayCodec.Encode(SampleGame(commands: 10) with { PlayerName = "ABCDEFGHIJKL", DailyDay = new DateOnly(2026, 12, 31) });
        // The first two swaps keep the name at twelve bytes, so the length byte before it stays
        // right. The third raises that byte from 12 to 13 together with the name, leaving only the
        // limit to fail. The day is stored as one number, year then month then day, so 20261341
        // reads as month 13, day 41.
        return new()
        {
            { "an escape sequence for a name", Rechecked(Replaced(named, "ABCDEFGHIJKL"u8, "\u001b[2J\nrm -rf."u8)), "not a game Morvellant recorded: its player's name is not one Morvellant gives" },
            { "a small letter in the name", Rechecked(Replaced(named, "ABCDEFGHIJKL"u8, "ABCDEFGHIJKl"u8)), "its player's name is not one Morvellant gives" },
            { "a name longer than any", Rechecked(Replaced(named, [12, .. "ABCDEFGHIJKL"u8], [13, .. "ABCDEFGHIJKLM"u8])), "damaged: its player's name is out of range" },
            { "a day that is no date", Rechecked(Replaced(named, Number(2026_12_31), Number(2026_13_41))), "damaged: its daily game's day is not a date" },
        };
    }

    [Theory]
    [MemberData(nameof(CraftedPlayers))]
    public void Who_played_and_when_are_checked_as_they_are_read(string what, byte[] bytes, string reason)
    {
        Assert.False(ReplayCodec.TryDecode(bytes, out var replay, out var problem), what);
        Assert.Null(replay);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_is_written_as_the_game_keeps_names()
    {
        // The decoder refuses names like this one, as the crafted rows show, so the cleaning has
        // to happen in Encode: the escape character and bracket go, letters become capitals, and
        // nothing after "THE" is kept.
        var replay = SampleGame(commands: 3) with { PlayerName = "sam\u001b[31m the  thirteenth" };

        Assert.True(ReplayCodec.TryDecode(ReplayCodec.Encode(replay), out var read, out var problem), problem);
        Assert.Equal("SAM31M THE", read.PlayerName);
    }

    [Fact]
    public void Several_thousand_commands_take_a_few_kilobytes()
    {
        var bytes = ReplayCodec.Encode(SampleGame(commands: 5000));

        // The lower bound is one byte for each command. The upper one leaves about 1.6 bytes each,
        // so most commands must fit their step gap and their kind into a single byte.
        Assert.InRange(bytes.Length, 5000, 8 * 1024);
    }

    [Fact]
    public void A_replay_cut_short_at_any_byte_is_refused_with_a_reason()
    {
        var bytes = ReplayCodec.Encode(SampleGame(commands: 40));

        // Runs from no bytes at all to one byte short of the whole, so a cut inside the checksum
        // is covered too.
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
            // Flips one bit and leaves the checksum as it was. The loop covers the header and the
            // checksum's own bytes as well as the body.
            altered[i] ^= 0x20;
            Assert.False(ReplayCodec.TryDecode(altered, out _, out _), $"accepted a change at byte {i}");
        }
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        var valid = ReplayCodec.Encode(SampleGame(commands: 10));
        var newerFormat = valid.ToArray();
        // Byte 4 holds the format. The checksum is now stale, yet the expected reason names the
        // format, so the decoder must look at the format before the checksum.
        newerFormat[4] = ReplayCodec.Format + 1;
        var firstFormat = valid.ToArray();
        firstFormat[4] = 1;
        var game = SampleGame(commands: 10);
        // A fixed seed gives the same garbage on every run, so a failure can be repeated.
        var chance = new RandomSource(7);
        var garbage = Enumerable.Range(0, 300).Select(_ => (byte)chance.Range(0, 256)).ToArray();
        // Rows that encode a changed game carry a matching checksum, because Encode writes them
        // without objecting; the decoder's later checks have to find the fault.
        return new()
        {
            { "empty", [], "empty" },
            { "garbage", garbage, "not a Morvellant replay" },
            { "a text file", "hello, world\n"u8.ToArray(), "not a Morvellant replay" },
            { "a newer format", newerFormat, $"format {ReplayCodec.Format + 1}, and this version of Morvellant reads formats 2 to {ReplayCodec.Format} only" },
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

    /// <summary>
    /// The first two rows raise the final level too, so that the start level is what gets refused.
    /// In the last row both are 30, yet the end is too low: StartLevel counts from zero, so a start
    /// of 30 is shown as level 31.
    /// </summary>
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
        // One row has a line break inside its version, so the reason must not repeat the refused
        // text as it stands.
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_whole_file_whose_commands_lie_past_its_end_is_refused()
    {
        // Well framed and checksummed, but claiming more steps of commands than the game lasted.
        var replay = SampleGame(commands: 3) with { Steps = 1 };
        // Encode itself throws on commands out of order, here step 5 before step 2. It does write
        // commands that overrun the end, so that case is left to the decoder below.
        Assert.Throws<ArgumentException>(() => ReplayCodec.Encode(replay with { Commands = [new(5, ReplayCommand.Left), new(2, ReplayCommand.Left)] }));

        Assert.False(ReplayCodec.TryDecode(ReplayCodec.Encode(replay), out _, out var problem));
        Assert.Contains("past the end", problem, StringComparison.Ordinal);
    }

    /// <summary>A format 4 file of a game with no name, time or day, as format 3 wrote it: without those three empty numbers.</summary>
    private static byte[] AsFormat3(byte[] file)
    {
        // Byte 6 is the length of the version text, which starts at byte 7. For "1.2.3" that is 5,
        // so the three empty numbers lie at bytes 12 to 14.
        var version = file[6];
        var at = 7 + version;
        Assert.Equal(new byte[] { 0, 0, 0 }, file[at..(at + 3)]);
        byte[] old = [.. file[..at], .. file[(at + 3)..]];
        old[4] = 3;
        return Rechecked(old);
    }

    private static byte[] Replaced(byte[] file, ReadOnlySpan<byte> from, ReadOnlySpan<byte> to)
    {
        // Only the first match is replaced, and the new bytes may be longer or shorter. The
        // checksum no longer fits afterwards, so callers pass the result to Rechecked.
        var at = file.AsSpan().IndexOf(from);
        Assert.True(at >= 0, "the bytes to replace are not in the file");
        return [.. file[..at], .. to, .. file[(at + from.Length)..]];
    }

    /// <summary>The file with its checksum worked out again, as anyone crafting one can.</summary>
    private static byte[] Rechecked(byte[] file)
    {
        // The last eight bytes of a file are the first eight of the SHA-256 hash of everything
        // before them.
        var body = file[..^8];
        return [.. body, .. Sha256.Hash(body).AsSpan(0, 8)];
    }

    /// <summary>
    /// Writes a number seven bits at a time, lowest first, with the high bit set on each byte
    /// except the last. For example, 400 becomes 0x90, 0x03, and zero is a single zero byte.
    /// </summary>
    private static byte[] Number(ulong value)
    {
        var bytes = new List<byte>();
        for (; value >= 0x80; value >>= 7)
        {
            bytes.Add((byte)(value | 0x80));
        }

        bytes.Add((byte)value);
        return [.. bytes];
    }

    /// <summary>
    /// The same count gives the same replay each time. With three commands they fall on steps 500,
    /// 502 and 505, and the game ends at step 535.
    /// </summary>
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
        // Dividing steps - 1 keeps the last multiple of the interval below the end, so it cannot
        // share a step with the closing checkpoint, which the decoder would refuse. A game exactly
        // three intervals long gets two here and the third from Append. The board values are made
        // up and match no real board.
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
