namespace Morvellant.Engine.Storage;

/// <summary>The names a replay store takes: short, and safe as a file name on every system.</summary>
public static class ReplayStoreNames
{
    public const int MaxLength = 64;

    public static bool IsValid(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= MaxLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    public static void Check(string name)
    {
        if (!IsValid(name))
        {
            throw new ArgumentException($"'{name}' is not a replay name: use at most {MaxLength} letters, digits and dashes.", nameof(name));
        }
    }
}
