namespace Morvellant.Engine.Storage;

/// <summary>The names a replay store takes: short, and safe as a file name on every system.</summary>
public static class ReplayStoreNames
{
    public const int MaxLength = 64;

    public static bool IsValid(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= MaxLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    /// <summary>The file an exported replay is written to: it says whose game it is wherever it is sent.</summary>
    public static string ExportFileName(string name) => "morvellant-" + name + ".mvreplay";

    public static void Check(string name)
    {
        if (!IsValid(name))
        {
            throw new ArgumentException($"'{name}' is not a replay name: use at most {MaxLength} letters, digits and dashes.", nameof(name));
        }
    }
}
