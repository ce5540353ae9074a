using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Morvellant.Engine.Storage;
using Morvellant.Services;
using Morvellant.Settings;

namespace Morvellant.Replays;

/// <summary>
/// The replay file: "MVRP", a format number, the rules version, the program's version, who played
/// and when (the player's name, the time the game began in milliseconds since 1970 UTC, and the
/// day of a daily game as yyyymmdd, 0 for none), the game's facts (numbers as
/// variable-length integers, times and sensitivities as little-endian IEEE floats, the player's
/// settings as one byte of flags), its commands (each one or two bytes: the steps since the one
/// before, and the command), its checkpoints (the steps since the one before, and the board's
/// fingerprint as four little-endian bytes), then the first bytes of a SHA-256 of all that. A game
/// of several thousand commands takes a few kilobytes. Each part is read in turn and checked as it
/// is read. Reading never throws: a file that is not a whole, unaltered replay of these rules is
/// refused with the reason.
/// </summary>
public static class ReplayCodec
{
    /// <summary>
    /// 4: who played and when. Format 3 (a command in four bits, room for the skipped opening) and
    /// format 2 (three bits) are still read, without a name or a time; format 1 had neither the
    /// rules version nor the checkpoints, and is refused.
    /// </summary>
    public const int Format = 4;

    private const int ThreeBitFormat = 2;
    private const int OldestFormat = ThreeBitFormat;

    /// <summary>Hours of play fit in far less; anything bigger is not a replay and is not read.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// Counts UTF-8 bytes, not characters. Encode cuts a longer version to this length, because
    /// ReadBody refuses one above it.
    /// </summary>
    public const int MaxVersionBytes = 64;

    private const ulong LatestDay = 9999_12_31;

    private const int ChecksumBytes = 8;
    private const int CommandBits = 4;

    // The settings byte: a file that knows only swipe mode holds 0 or 1, which reads as motion not reduced.
    private const int SwipeFlag = 1;
    private const int ReduceMotionFlag = 2;
    private static readonly byte[] Magic = "MVRP"u8.ToArray();
    private static readonly int HeaderBytes = Magic.Length + 1;
    private static readonly DateTime Epoch = DateTime.UnixEpoch;

    // The last millisecond a date can hold: a larger time is not one, and is refused as it is read.
    private static readonly ulong LatestTime = (ulong)(DateTime.MaxValue - Epoch).TotalMilliseconds;

    public static byte[] Encode(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var version = Encoding.UTF8.GetBytes(replay.Version);
        if (version.Length > MaxVersionBytes)
        {
            version = version[..MaxVersionBytes];
        }

        using var body = new MemoryStream();
        body.Write(Magic);
        body.WriteByte(Format);
        WriteNumber(body, (ulong)System.Math.Max(replay.Rules, 0));
        WriteNumber(body, (ulong)version.Length);
        body.Write(version);
        var name = Encoding.ASCII.GetBytes(replay.PlayerName.Length == 0 ? string.Empty : PlayerName.Tidy(replay.PlayerName));
        WriteNumber(body, (ulong)name.Length);
        body.Write(name);
        WriteNumber(body, replay.PlayedAt is { } at && at > Epoch ? (ulong)(at - Epoch).TotalMilliseconds : 0);
        WriteNumber(body, replay.DailyDay is { } day ? (ulong)((day.Year * 10_000) + (day.Month * 100) + day.Day) : 0);
        WriteNumber(body, replay.Seed);
        WriteDouble(body, replay.GameTimeAtStart);
        WriteNumber(body, (ulong)replay.Difficulty);
        WriteNumber(body, (ulong)System.Math.Max(replay.StartLevel, 0));
        WriteFloat(body, replay.XSensitivity);
        WriteFloat(body, replay.YSensitivity);
        body.WriteByte((byte)((replay.UseSwipeControls ? SwipeFlag : 0) | (replay.ReduceMotion ? ReduceMotionFlag : 0)));
        body.WriteByte((byte)replay.Outcome);
        WriteNumber(body, (ulong)System.Math.Max(replay.FinalScore, 0));
        WriteNumber(body, (ulong)System.Math.Max(replay.FinalLevel, 0));
        WriteNumber(body, (ulong)System.Math.Max(replay.Steps, 0));
        WriteNumber(body, (ulong)replay.Commands.Count);
        var step = 0L;
        foreach (var entry in replay.Commands)
        {
            if (entry.Step < step)
            {
                throw new ArgumentException("Commands must be in step order.", nameof(replay));
            }

            WriteNumber(body, ((ulong)(entry.Step - step) << CommandBits) | (byte)entry.Command);
            step = entry.Step;
        }

        WriteNumber(body, (ulong)replay.Checkpoints.Count);
        step = 0L;
        Span<byte> board = stackalloc byte[sizeof(uint)];
        foreach (var checkpoint in replay.Checkpoints)
        {
            if (checkpoint.Step < step)
            {
                throw new ArgumentException("Checkpoints must be in step order.", nameof(replay));
            }

            WriteNumber(body, (ulong)(checkpoint.Step - step));
            BinaryPrimitives.WriteUInt32LittleEndian(board, checkpoint.Board);
            body.Write(board);
            step = checkpoint.Step;
        }

        var checksum = Sha256.Hash(body.GetBuffer().AsSpan(0, (int)body.Length));
        body.Write(checksum.AsSpan(0, ChecksumBytes));
        return body.ToArray();
    }

    /// <summary>A time as a file keeps it: to the millisecond, and none before 1970.</summary>
    public static DateTime? AsStored(DateTime at) => at > Epoch ? Epoch.AddMilliseconds((ulong)(at - Epoch).TotalMilliseconds) : null;

    /// <returns>True with the replay, or false with a sentence that says why the data is not one.</returns>
    public static bool TryDecode(ReadOnlySpan<byte> data, [NotNullWhen(true)] out Replay? replay, [NotNullWhen(false)] out string? problem)
    {
        replay = null;
        problem = CheckFrame(data);
        if (problem is not null)
        {
            return false;
        }

        try
        {
            var format = data[Magic.Length];
            var commandBits = format == ThreeBitFormat ? 3 : CommandBits;
            var reader = new Reader(data[HeaderBytes..^ChecksumBytes]);
            var rules = (int)reader.Number(int.MaxValue, "rules version");
            if (rules != RulesVersion.Current)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"it was recorded under rules version {rules}, and this version of Morvellant plays rules version {RulesVersion.Current} only");
                return false;
            }

            replay = ReadBody(ref reader, format, commandBits) with { Rules = rules };
        }
        catch (DamagedReplayException e)
        {
            problem = $"it is damaged: {e.Message}";
            return false;
        }

        if (ReplayBounds.Inconsistency(replay) is { } inconsistency)
        {
            replay = null;
            problem = $"it is not a game Morvellant recorded: {inconsistency}";
            return false;
        }

        return true;
    }

    private static string? CheckFrame(ReadOnlySpan<byte> data)
    {
        if (data.IsEmpty)
        {
            return "the file is empty";
        }

        if (data.Length > MaxBytes)
        {
            return string.Create(CultureInfo.InvariantCulture, $"it is too large for a replay ({data.Length} bytes; a replay has at most {MaxBytes})");
        }

        if (data.Length < Magic.Length || !data[..Magic.Length].SequenceEqual(Magic))
        {
            return "it is not a Morvellant replay";
        }

        if (data.Length == Magic.Length)
        {
            return "it is damaged: it ends before its format number";
        }

        var format = data[Magic.Length];
        if (format is < OldestFormat or > Format)
        {
            return string.Create(CultureInfo.InvariantCulture, $"it is in replay format {format}, and this version of Morvellant reads formats {OldestFormat} to {Format} only");
        }

        if (data.Length < HeaderBytes + ChecksumBytes)
        {
            return "it is damaged: it is cut short";
        }

        var checksum = Sha256.Hash(data[..^ChecksumBytes]);
        return checksum.AsSpan(0, ChecksumBytes).SequenceEqual(data[^ChecksumBytes..])
            ? null
            : "it is damaged: it was cut short or altered (its checksum does not match)";
    }

    private static Replay ReadBody(ref Reader reader, int format, int commandBits)
    {
        var versionLength = reader.Number(MaxVersionBytes, "version");
        var version = Encoding.UTF8.GetString(reader.Bytes((int)versionLength));
        var (name, playedAt, daily) = format >= 4 ? ReadPlayer(ref reader) : (string.Empty, null, null);
        var seed = reader.Number(ulong.MaxValue, "seed");
        var startTime = reader.Double();
        if (!double.IsFinite(startTime) || startTime < 0)
        {
            throw new DamagedReplayException("its start time is not a time");
        }

        var difficulty = (GameDifficulty)reader.Number(int.MaxValue, "difficulty");
        var startLevel = (int)reader.Number(int.MaxValue, "start level");
        var x = reader.Float();
        var y = reader.Float();
        var flags = reader.Byte();
        if (flags > (SwipeFlag | ReduceMotionFlag))
        {
            throw new DamagedReplayException("its settings are unknown");
        }

        var outcome = reader.Byte();
        if (!Enum.IsDefined((ReplayOutcome)outcome))
        {
            throw new DamagedReplayException("its outcome is unknown");
        }

        var score = (int)reader.Number(int.MaxValue, "score");
        var level = (int)reader.Number(int.MaxValue, "level");
        var steps = (long)reader.Number(long.MaxValue, "length");
        var commands = ReadCommands(ref reader, steps, commandBits);
        var checkpoints = ReadCheckpoints(ref reader, steps);
        if (reader.Remaining != 0)
        {
            throw new DamagedReplayException("there is data after its last command");
        }

        return new Replay
        {
            Version = version,
            PlayerName = name,
            PlayedAt = playedAt,
            DailyDay = daily,
            Seed = seed,
            GameTimeAtStart = startTime,
            Difficulty = difficulty,
            StartLevel = startLevel,
            XSensitivity = x,
            YSensitivity = y,
            UseSwipeControls = (flags & SwipeFlag) != 0,
            ReduceMotion = (flags & ReduceMotionFlag) != 0,
            Outcome = (ReplayOutcome)outcome,
            FinalScore = score,
            FinalLevel = level,
            Steps = steps,
            Commands = commands,
            Checkpoints = checkpoints,
        };
    }

    /// <summary>Who played and when; the name is read as bytes and only checked as text (<see cref="ReplayBounds"/>).</summary>
    private static (string Name, DateTime? PlayedAt, DateOnly? Daily) ReadPlayer(ref Reader reader)
    {
        var nameLength = reader.Number(PlayerName.MaxLength, "player's name");
        var name = Encoding.Latin1.GetString(reader.Bytes((int)nameLength));
        var time = reader.Number(LatestTime, "time of play");
        var day = reader.Number(LatestDay, "day");
        DateOnly? daily = null;
        if (day != 0)
        {
            daily = DateOnly.TryParseExact(day.ToString("D8", CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
                ? date
                : throw new DamagedReplayException("its daily game's day is not a date");
        }

        return (name, time == 0 ? null : Epoch.AddMilliseconds(time), daily);
    }

    private static ReplayEntry[] ReadCommands(ref Reader reader, long steps, int commandBits)
    {
        // Each command takes at least one byte, which bounds the list by what is left of the data.
        var count = (int)reader.Number((ulong)reader.Remaining, "command count");
        var commands = new ReplayEntry[count];
        var step = 0L;
        for (var i = 0; i < count; i++)
        {
            var packed = reader.Number(ulong.MaxValue, "command");
            var command = (ReplayCommand)(packed & ((1UL << commandBits) - 1));
            var delta = packed >> commandBits;
            if (!Enum.IsDefined(command) || delta > (ulong)(steps - step))
            {
                throw new DamagedReplayException("a command is unknown or lies past the end of the game");
            }

            step += (long)delta;
            commands[i] = new ReplayEntry(step, command);
        }

        return commands;
    }

    /// <summary>At least the one at the end; any before it in step order, each after the one before.</summary>
    private static ReplayCheckpoint[] ReadCheckpoints(ref Reader reader, long steps)
    {
        // Each checkpoint takes at least five bytes.
        var count = (int)reader.Number((ulong)reader.Remaining / (1 + sizeof(uint)), "checkpoint count");
        var checkpoints = new ReplayCheckpoint[count];
        var step = 0L;
        for (var i = 0; i < count; i++)
        {
            var delta = reader.Number((ulong)(steps - step), "checkpoint's step");
            if (i > 0 && delta == 0)
            {
                throw new DamagedReplayException("two checkpoints share a step");
            }

            step += (long)delta;
            checkpoints[i] = new ReplayCheckpoint(step, reader.UInt32());
        }

        if (count == 0 || step != steps)
        {
            throw new DamagedReplayException("it has no checkpoint at its end");
        }

        return checkpoints;
    }

    /// <summary>
    /// Writes seven bits per byte, lowest first, with the top bit set while more follow. 300
    /// becomes 0xAC 0x02, and zero still takes one byte.
    /// </summary>
    private static void WriteNumber(Stream stream, ulong value)
    {
        while (value >= 0x80)
        {
            stream.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }

        stream.WriteByte((byte)value);
    }

    private static void WriteDouble(Stream stream, double value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(double)];
        BinaryPrimitives.WriteDoubleLittleEndian(bytes, value);
        stream.Write(bytes);
    }

    private static void WriteFloat(Stream stream, float value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(float)];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        stream.Write(bytes);
    }

    private sealed class DamagedReplayException(string message) : Exception(message);

    private ref struct Reader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> data = data;
        private int position;

        public readonly int Remaining => data.Length - position;

        public byte Byte() => Bytes(1)[0];

        public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Bytes(sizeof(float)));

        public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Bytes(sizeof(uint)));

        public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Bytes(sizeof(double)));

        public ReadOnlySpan<byte> Bytes(int count)
        {
            if (count > Remaining)
            {
                throw new DamagedReplayException("it ends in the middle of a value");
            }

            var bytes = data.Slice(position, count);
            position += count;
            return bytes;
        }

        /// <summary>A variable-length number of at most ten bytes, refused above <paramref name="max"/>.</summary>
        public ulong Number(ulong max, string what)
        {
            ulong value = 0;
            for (var shift = 0; shift < 70; shift += 7)
            {
                var b = Byte();
                if (shift == 63 && b > 1)
                {
                    break;
                }

                value |= (ulong)(b & 0x7F) << shift;
                if (b < 0x80)
                {
                    return value <= max ? value : throw new DamagedReplayException($"its {what} is out of range");
                }
            }

            throw new DamagedReplayException($"its {what} is not a number");
        }
    }
}
