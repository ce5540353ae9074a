using System.Globalization;

namespace Morvellant.Engine.Core;

/// <summary>
/// Text from outside the game (a file's contents, a name in it) made safe to show or log: every
/// control or formatting character (escape sequences, line breaks, direction overrides) becomes
/// '?', so one log line stays one line and a terminal shows it as it is.
/// </summary>
public static class PrintableText
{
    /// <returns><paramref name="text"/> itself when it is all printable, else a copy with the rest replaced.</returns>
    public static string Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Any(IsUnprintable) ? string.Concat(text.Select(c => IsUnprintable(c) ? '?' : c)) : text;
    }

    private static bool IsUnprintable(char c) =>
        char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned;
}
