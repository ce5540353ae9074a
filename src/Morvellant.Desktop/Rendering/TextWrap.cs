namespace Morvellant.Desktop.Rendering;

/// <summary>
/// Breaks text into the lines it is drawn in: a new line at every line break, and within a
/// paragraph as many words on each line as fit the width. A word wider than the width on its own
/// keeps a line to itself rather than being cut.
/// </summary>
internal static class TextWrap
{
    /// <summary>
    /// Whether <see cref="Lines"/> would give the text back as its only line: one paragraph that is
    /// a single word, or words parted by single spaces that fit the width whole.
    /// </summary>
    public static bool StaysOneLine(ReadOnlySpan<char> text, bool fitsWhole)
    {
        if (text.Contains('\n'))
        {
            return false;
        }

        if (!text.Contains(' '))
        {
            return true;
        }

        return fitsWhole && text[0] != ' ' && text[^1] != ' ' && !text.Contains("  ", StringComparison.Ordinal);
    }

    /// <param name="measure">The drawn width of a run of text, in the same units as <paramref name="width"/>.</param>
    public static List<string> Lines(string text, float width, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = string.Empty;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length == 0)
                {
                    line = word;
                    continue;
                }

                var longer = line + " " + word;
                if (measure(longer) <= width)
                {
                    line = longer;
                }
                else
                {
                    lines.Add(line);
                    line = word;
                }
            }

            lines.Add(line);
        }

        return lines;
    }
}
