namespace Morvellant.Ui.Screens;

/// <summary>
/// Where an exported replay went, short enough for the one line under the scores: the folder,
/// not the file (the game's own name starts it, and it is the newest there), with the home
/// folder written "~" and, past <see cref="MaxFolderLength"/> characters, only its last folders.
/// </summary>
public static class ExportedFolderText
{
    /// <summary>What the line holds at most after "EXPORTED TO ", in wide capitals, in a square window.</summary>
    public const int MaxFolderLength = 32;

    private const string Elided = "...";

    /// <summary>The line for a replay written to <paramref name="path"/>, under <paramref name="home"/> if that is the user's home folder.</summary>
    public static string For(string path, string? home)
    {
        ArgumentNullException.ThrowIfNull(path);
        var folder = Path.GetDirectoryName(path);
        return "EXPORTED TO " + (string.IsNullOrEmpty(folder) ? path : Shortened(Abbreviated(folder, home)));
    }

    private static string Abbreviated(string folder, string? home)
    {
        var s = Path.DirectorySeparatorChar;
        var usable = !string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home) && home.TrimEnd(s).Length > 0;
        if (!usable)
        {
            return folder;
        }

        var root = home!.TrimEnd(s);
        return folder == root ? "~"
            : folder.StartsWith(root + s, StringComparison.Ordinal) ? "~" + folder[root.Length..]
            : folder;
    }

    // The last folders are what tell it apart (the export folder's own name ends it); the start
    // goes, whole folders at a time.
    private static string Shortened(string folder)
    {
        if (folder.Length <= MaxFolderLength)
        {
            return folder;
        }

        var s = Path.DirectorySeparatorChar;
        var parts = folder.Split(s, StringSplitOptions.RemoveEmptyEntries);
        var kept = parts[^1].Length + Elided.Length + 1 <= MaxFolderLength ? parts[^1] : parts[^1][^(MaxFolderLength - Elided.Length)..];
        for (var i = parts.Length - 2; i >= 0 && Elided.Length + 1 + parts[i].Length + 1 + kept.Length <= MaxFolderLength; i--)
        {
            kept = parts[i] + s + kept;
        }

        return kept.Length + Elided.Length + 1 <= MaxFolderLength ? Elided + s + kept : Elided + kept;
    }
}
