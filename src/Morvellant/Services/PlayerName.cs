using System.Text;
using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;

namespace Morvellant.Services;

/// <summary>
/// The name the player goes by on the scores screen and in replays: up to twelve capitals, digits,
/// spaces, dashes and dots. The store keeps only numbers, so the name is kept four letters to a
/// number, under three keys; a name that does not read back whole is dropped, with a line in the
/// log, for the default.
/// </summary>
public static class PlayerName
{
    public const string Default = "PLAYER";
    public const int MaxLength = 12;
    public const string KeyPrefix = "playerName.";

    private const int LettersPerKey = 4;
    private const int Keys = MaxLength / LettersPerKey;

    /// <summary>Letters that fit under a button in the widest of them; a longer name is cut there (<see cref="Short"/>).</summary>
    public const int ShortLength = 6;

    public static string Key(int part) => KeyPrefix + (char)('0' + part);

    /// <summary>The name as a button's caption shows it: whole up to <see cref="ShortLength"/> letters, else cut short with a dot.</summary>
    public static string Short(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.Length <= ShortLength ? name : name[..(ShortLength - 1)].TrimEnd() + ".";
    }

    /// <summary>Whether the name may have this character.</summary>
    public static bool Allows(char c) => c is (>= 'A' and <= 'Z') or (>= '0' and <= '9') or ' ' or '-' or '.';

    /// <summary>The name as kept: capitals, the allowed characters only, no spaces at the ends, at most twelve; empty gives the default.</summary>
    public static string Tidy(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var kept = new string([.. name.ToUpperInvariant().Where(Allows)]).Trim();
        kept = kept.Length > MaxLength ? kept[..MaxLength].TrimEnd() : kept;
        return kept.Length == 0 ? Default : kept;
    }

    public static string Read(IPreferences prefs, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        if (!prefs.HasKey(Key(0)))
        {
            return Default;
        }

        var name = new StringBuilder(MaxLength);
        for (var part = 0; part < Keys; part++)
        {
            var packed = (uint)prefs.GetInt(Key(part), 0);
            for (var i = 0; i < LettersPerKey; i++)
            {
                var c = (char)((packed >> (8 * i)) & 0xFF);
                if (c == '\0')
                {
                    break;
                }

                if (!Allows(c))
                {
                    log.Write($"Player: the name kept under {KeyPrefix}* does not read back; {Default} is used.");
                    return Default;
                }

                name.Append(c);
            }
        }

        return Tidy(name.ToString());
    }

    public static void Write(IPreferences prefs, string name)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var tidy = Tidy(name);
        for (var part = 0; part < Keys; part++)
        {
            var packed = 0u;
            for (var i = 0; i < LettersPerKey; i++)
            {
                var at = (part * LettersPerKey) + i;
                if (at < tidy.Length)
                {
                    packed |= (uint)tidy[at] << (8 * i);
                }
            }

            prefs.SetInt(Key(part), unchecked((int)packed));
        }
    }
}
