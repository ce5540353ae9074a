using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Morvellant.Engine.Services;

/// <summary>
/// Decides which addresses may be handed to the system's opener. Only plain web pages pass:
/// anything else could open a local file, run a script, or be read as an option by the opener.
/// </summary>
internal static class WebAddress
{
    private const int LongestShownInLog = 200;

    public static bool TryParse(string? address, [NotNullWhen(true)] out Uri? uri, [NotNullWhen(false)] out string? refusal)
    {
        refusal = Refusal(address, out uri);
        return refusal is null;
    }

    /// <summary>The address made safe for one log line: no line breaks, no invisible characters, not too long.</summary>
    public static string Printable(string? address)
    {
        if (address is null)
        {
            return "(none)";
        }

        var shown = string.Concat(address.Take(LongestShownInLog).Select(c => IsHidden(c) ? '?' : c));
        return address.Length > LongestShownInLog ? shown + "..." : shown;
    }

    private static string? Refusal(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address))
        {
            return "the address is empty";
        }

        if (address[0] == '-')
        {
            return "it starts with '-', which the opener would take for an option";
        }

        // Checked before parsing, which would quietly trim or escape them.
        if (address.Any(c => char.IsWhiteSpace(c) || IsHidden(c)))
        {
            return "it contains spaces, control or invisible characters";
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
        {
            return "it is not an absolute address";
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            return "only http and https addresses are opened";
        }

        if (string.IsNullOrEmpty(parsed.Host))
        {
            return "it names no host";
        }

        uri = parsed;
        return null;
    }

    private static bool IsHidden(char c) =>
        char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
