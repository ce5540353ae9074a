namespace Morvellant.Services;

/// <summary>
/// The check word of a row of integers kept in the preferences store (a table's entry, a game of
/// the statistics): FNV-1a over the slot and the row's words before it, so a row copied to another
/// slot or a changed word no longer matches.
/// </summary>
public static class RowCheck
{
    public static int Of(IReadOnlyList<int> words, int count, int slot)
    {
        ArgumentNullException.ThrowIfNull(words);
        var hash = 2166136261u;
        void Mix(int value)
        {
            for (var shift = 0; shift < 32; shift += 8)
            {
                hash = (hash ^ (byte)(value >> shift)) * 16777619u;
            }
        }

        Mix(slot);
        for (var i = 0; i < count; i++)
        {
            Mix(words[i]);
        }

        return unchecked((int)hash);
    }
}
