/*
 * Stores replays beside the state lines they ended on, and later replays them to see whether they
 * still end there. Keep writes both halves, tied together by the replay's name. Verify loads the
 * expected lines, decodes each replay file and has ReplayCheck play it, passing only if the
 * checkpoints and the final state both match.
 */
using System.Globalization;
using Morvellant.Replays;

namespace Morvellant.Soak;

/// <summary>
/// A folder of replays and the state line each one ends on: NAME.mvreplay files, and
/// expected-states.txt with one line "NAME: state: ..." for each. Golden replays are kept so.
/// </summary>
public static class ReplayFolder
{
    public const string Extension = ".mvreplay";
    public const string ExpectedStates = "expected-states.txt";

    public static void Keep(string folder, string name, Replay replay, string stateLine)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + Extension), ReplayCodec.Encode(replay));
        // Appends, so keeping the same name twice replaces the replay but leaves two lines; the
        // reader lets the later one win.
        File.AppendAllText(Path.Combine(folder, ExpectedStates), $"{name}: {stateLine}\n");
    }

    /// <summary>Plays every replay in <paramref name="folder"/>, one line each on <paramref name="output"/>.</summary>
    /// <returns>True when every one was verified and ended on its expected state line.</returns>
    public static bool Verify(string folder, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var expected = ReadExpectedStates(folder);
        var files = Directory.GetFiles(folder, "*" + Extension).Order(StringComparer.Ordinal).ToArray();
        if (files.Length == 0)
        {
            output.WriteLine($"{folder}: no replays to verify");
            return false;
        }

        var all = true;
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // A file over the size limit is not read; the decoder gets an empty array in its
            // place.
            var bytes = new FileInfo(file).Length <= ReplayCodec.MaxBytes ? File.ReadAllBytes(file) : [];
            if (!ReplayCodec.TryDecode(bytes, out var replay, out var problem))
            {
                output.WriteLine($"{name}: cannot be played: {problem}");
                all = false;
                continue;
            }

            var result = ReplayCheck.Play(replay);
            // A replay without an expected line gets null here, so it fails even if its
            // checkpoints verify.
            var state = expected.TryGetValue(name, out var line) ? line : null;
            var ok = result.Verdict == ReplayVerdict.Verified && result.StateLine == state;
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{name}: {result.Line} ({replay.Steps} steps, {replay.Checkpoints.Count} checkpoints); {result.StateLine}{(ok || result.Verdict != ReplayVerdict.Verified ? string.Empty : $"; expected {state ?? "no state line"}")}"));
            all &= ok;
        }

        return all;
    }

    private static Dictionary<string, string> ReadExpectedStates(string folder)
    {
        var path = Path.Combine(folder, ExpectedStates);
        var states = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return states;
        }

        foreach (var line in File.ReadAllLines(path))
        {
            // Splits at the first separator only, since the state has one of its own:
            // "seed-7-level-1: state: x" gives the name "seed-7-level-1" and the state "state: x".
            // Lines with no separator, or nothing before it, are skipped.
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon > 0)
            {
                states[line[..colon]] = line[(colon + 2)..];
            }
        }

        return states;
    }
}
