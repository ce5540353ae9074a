namespace Morvellant.Engine.Core;

/// <summary>Look-ups on lists that the game makes in play, where the framework's own would allocate.</summary>
public static class ListExtensions
{
    /// <summary>
    /// Whether the list holds this very object. For objects compared by identity, as
    /// <see cref="List{T}.Contains"/> would, but without making the type's equality comparer on
    /// first use, which allocated in the middle of play.
    /// </summary>
    public static bool HoldsReference<T>(this List<T> items, T item)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var x in items)
        {
            if (ReferenceEquals(x, item))
            {
                return true;
            }
        }

        return false;
    }
}
