/*
 * Builds the bytes of preference files that must not load, one for each name in Kinds. Some are a
 * good file cut or altered after encoding; others pass a faulty body or version number through
 * Seal, so that the fault lies there and not in the wrapping.
 */
using System.Text;
using Morvellant.Engine.Prefs;
using Morvellant.Platform.Prefs;

namespace Morvellant.Tests.Platform.Prefs;

/// <summary>Files a crash, a full disk, a newer game or a curious player could leave behind.</summary>
internal static class DamagedPreferenceFiles
{
    /// <summary>
    /// Each name needs an arm in Make, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Kinds => new(
        "empty",
        "zero-filled",
        "garbage bytes",
        "someone else's text",
        "cut mid-line",
        "cut at a line end",
        "header only",
        "one digit changed",
        "newer format version",
        "float written as int",
        "unknown type",
        "huge integer",
        "key twice",
        "bad key escape",
        "no final line break");

    /// <summary>
    /// The "one digit changed" case keeps the length and line layout, so the file still looks well
    /// formed. It depends on the encoded text containing "best 7": if the format or Good changes so
    /// that it does not, Replace does nothing and the file is undamaged.
    /// </summary>
    public static byte[] Make(string kind) => kind switch
    {
        "empty" => [],
        "zero-filled" => new byte[4096],
        "garbage bytes" => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0xFF, 0x00, 0x7F, 0xC3, 0x28],
        "someone else's text" => Ascii("volume=0.5\nbest=7\n"),
        "cut mid-line" => Good()[..^4],
        "cut at a line end" => CutLastLine(Good()),
        "header only" => Ascii("morvellant-prefs 1\n"),
        "one digit changed" => Ascii(Encoding.ASCII.GetString(Good()).Replace("best 7", "best 8", StringComparison.Ordinal)),
        "newer format version" => Sealed("i best 7\n", version: 2),
        "float written as int" => Sealed("i volume 0.5\n"),
        "unknown type" => Sealed("s name morvellant\n"),
        "huge integer" => Sealed("i best 99999999999999999999\n"),
        "key twice" => Sealed("i best 1\ni best 2\n"),
        "bad key escape" => Sealed(@"i be\qst 1" + "\n"),
        "no final line break" => Sealed("i best 1"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>A whole file holding "best" = 7 and two more keys.</summary>
    private static byte[] Good() => PreferencesFileFormat.Encode(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
    {
        ["best"] = PreferenceValue.Of(7),
        ["music"] = PreferenceValue.Of(1),
        ["volume"] = PreferenceValue.Of(0.5f),
    });

    private static byte[] Sealed(string body, int version = PreferencesFileFormat.Version) =>
        PreferencesFileFormat.Seal(Ascii(body), version);

    /// <summary>
    /// The search starts at Length - 2 to skip the final line break, and the + 1 keeps the break it
    /// finds. For "a\nb\n" it starts at index 2, finds the break at 1 and keeps the two bytes
    /// "a\n".
    /// </summary>
    private static byte[] CutLastLine(byte[] contents) =>
        contents[..(Array.LastIndexOf(contents, (byte)'\n', contents.Length - 2) + 1)];

    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);
}
