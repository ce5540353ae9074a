/*
 * Turns a dictionary of preference values into the file's bytes and back, without touching the
 * disk itself. Encode builds the body and hands it to Seal, which hashes it and puts the header in
 * front. TryDecode goes the other way: FindFramingProblem judges the contents as a whole, and only
 * if it finds nothing wrong does TryDecodeLine parse the body line by line. One bad line rejects
 * the entire file, with a problem text that PreferencesFolder puts in its notices.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

using Morvellant.Engine.Prefs;
using Morvellant.Engine.Storage;

namespace Morvellant.Platform.Prefs;

/// <summary>
/// The preferences file: a version line, a SHA-256 of the body, then one line per key
/// (<c>i key 42</c> or <c>f key 0.75</c>). The checksum is what tells a truncated or
/// zero-filled file from a good one after a crash or a full disk.
/// </summary>
internal static class PreferencesFileFormat
{
    /// <summary>
    /// Decoding accepts this exact number only, so raising it makes PreferencesFolder treat files
    /// already on disk as damaged.
    /// </summary>
    public const int Version = 1;
    private const string Magic = "morvellant-prefs";
    private const string ChecksumLabel = "sha256 ";

    public static byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var body = new StringBuilder();
        // Ordinal order makes equal values give identical bytes, whatever the dictionary's order
        // or the culture.
        foreach (var (key, value) in values.OrderBy(entry => entry.Key, StringComparer.Ordinal))
        {
            body.Append(value.Kind == PreferenceKind.Int ? 'i' : 'f')
                .Append(' ')
                .Append(PreferenceKeyEscaping.Escape(key))
                .Append(' ')
                .Append(value.Kind == PreferenceKind.Int
                    ? value.IntValue.ToString(CultureInfo.InvariantCulture)
                    : value.FloatValue.ToString("R", CultureInfo.InvariantCulture))
                .Append('\n');
        }

        return Seal(Encoding.ASCII.GetBytes(body.ToString()), Version);
    }

    /// <summary>Puts the header in front of a body.</summary>
    public static byte[] Seal(byte[] body, int version)
    {
        // The hash covers the body alone, in lower-case hex because decoding compares it character
        // by character.
        var header = string.Create(
            CultureInfo.InvariantCulture,
            $"{Magic} {version}\n{ChecksumLabel}{Convert.ToHexStringLower(Sha256.Hash(body))}\n");
        return [.. Encoding.ASCII.GetBytes(header), .. body];
    }

    public static bool TryDecode(
        byte[] contents,
        [NotNullWhen(true)] out Dictionary<string, PreferenceValue>? values,
        [NotNullWhen(false)] out string? problem)
    {
        values = null;
        // Must come first: the loop below relies on two header lines and a final line break.
        problem = FindFramingProblem(contents);
        if (problem is not null)
        {
            return false;
        }

        var lines = Encoding.ASCII.GetString(contents).Split('\n');
        var decoded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // The header is two lines, and the body's last line ends with a line break.
        for (var index = 2; index < lines.Length - 1; index++)
        {
            problem = TryDecodeLine(lines[index], decoded);
            if (problem is not null)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"line {index + 1}: {problem}");
                return false;
            }
        }

        values = decoded;
        return true;
    }

    private static string? FindFramingProblem(byte[] contents)
    {
        if (contents.Length == 0)
        {
            return "the file is empty";
        }

        // Zero bytes would also fail the text check below; testing here gives the more exact
        // reason.
        if (!contents.AsSpan().ContainsAnyExcept((byte)0))
        {
            return "the file is all zero bytes";
        }

        // Past this check each byte is one ASCII character, so positions in the text also serve as
        // offsets into the bytes.
        if (ContainsOtherThanTextAndLineBreaks(contents))
        {
            return "the file holds bytes that are not text";
        }

        var text = Encoding.ASCII.GetString(contents);
        var firstBreak = text.IndexOf('\n', StringComparison.Ordinal);
        var secondBreak = firstBreak < 0 ? -1 : text.IndexOf('\n', firstBreak + 1);
        var versionLine = firstBreak < 0 ? text : text[..firstBreak];
        if (!versionLine.StartsWith(Magic + " ", StringComparison.Ordinal))
        {
            return "the file is not a preferences file";
        }

        // Checked before the checksum, so another version is reported as such even if the rest is
        // laid out differently.
        if (versionLine != string.Create(CultureInfo.InvariantCulture, $"{Magic} {Version}"))
        {
            return $"unsupported format version '{versionLine[(Magic.Length + 1)..]}'";
        }

        if (secondBreak < 0 || !text.AsSpan(firstBreak + 1).StartsWith(ChecksumLabel, StringComparison.Ordinal))
        {
            return "the checksum line is missing";
        }

        var bodyStart = secondBreak + 1;
        var written = text[(firstBreak + 1 + ChecksumLabel.Length)..secondBreak];
        var actual = Convert.ToHexStringLower(Sha256.Hash(contents.AsSpan(bodyStart)));
        if (written != actual)
        {
            return "the checksum does not match, so it was cut short or altered";
        }

        // TryDecode drops what follows the last line break, so an unfinished line would vanish
        // silently. An empty body is valid and holds no keys.
        return bodyStart < contents.Length && contents[^1] != (byte)'\n' ? "the last line is incomplete" : null;
    }

    /// <summary>
    /// Carriage returns and tabs count as non-text, so converting the line endings makes the file
    /// unreadable.
    /// </summary>
    private static bool ContainsOtherThanTextAndLineBreaks(byte[] contents) =>
        contents.Any(b => b != (byte)'\n' && b is < (byte)' ' or > (byte)'~');

    private static string? TryDecodeLine(string line, Dictionary<string, PreferenceValue> decoded)
    {
        // Empty fields are kept, so an empty key still gives three fields.
        var fields = line.Split(' ');
        if (fields.Length != 3)
        {
            return "expected a type, a key and a value";
        }

        if (!PreferenceKeyEscaping.TryUnescape(fields[1], out var key))
        {
            return "the key has a bad escape";
        }

        if (decoded.ContainsKey(key))
        {
            return $"the key '{fields[1]}' appears twice";
        }

        PreferenceValue value;
        // A number that fails to parse, such as 2147483648 for "i", falls through to the shared
        // "i" or "f" case.
        switch (fields[0])
        {
            case "i" when int.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number):
                value = PreferenceValue.Of(number);
                break;
            case "f" when float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var number):
                value = PreferenceValue.Of(number);
                break;
            case "i" or "f":
                return $"'{fields[2]}' is not a valid value of type '{fields[0]}'";
            default:
                return $"unknown type '{fields[0]}'";
        }

        decoded.Add(key, value);
        return null;
    }
}
