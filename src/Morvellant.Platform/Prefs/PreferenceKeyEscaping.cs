using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Morvellant.Platform.Prefs;

/// <summary>
/// Writes any key as one space-free run of printable ASCII, so a line of the file splits on
/// spaces and every key (spaces, line breaks, emoji, even lone surrogates) comes back as it was.
/// </summary>
internal static class PreferenceKeyEscaping
{
    public static string Escape(string key)
    {
        var escaped = new StringBuilder(key.Length);
        foreach (var c in key)
        {
            if (c == '\\')
            {
                escaped.Append(@"\\");
            }
            else if (c is > ' ' and <= '~')
            {
                escaped.Append(c);
            }
            else
            {
                escaped.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
        }

        return escaped.ToString();
    }

    public static bool TryUnescape(string escaped, [NotNullWhen(true)] out string? key)
    {
        var text = new StringBuilder(escaped.Length);
        for (var i = 0; i < escaped.Length; i++)
        {
            if (escaped[i] != '\\')
            {
                text.Append(escaped[i]);
            }
            else if (i + 1 < escaped.Length && escaped[i + 1] == '\\')
            {
                text.Append('\\');
                i++;
            }
            else if (i + 5 < escaped.Length && escaped[i + 1] == 'u'
                && ushort.TryParse(escaped.AsSpan(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
            {
                text.Append((char)unit);
                i += 5;
            }
            else
            {
                key = null;
                return false;
            }
        }

        key = text.ToString();
        return true;
    }
}
