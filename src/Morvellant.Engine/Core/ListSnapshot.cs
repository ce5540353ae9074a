namespace Morvellant.Engine.Core;

/// <summary>
/// The items a list held when the snapshot was taken, in an array kept for the next snapshot: for
/// walking a list that the walk itself may change, as a copy made with ToArray would, without
/// allocating. Disposing it gives the array back, so each walk takes its own snapshot and one walk
/// may run inside another. The arrays are kept per thread, so which one a snapshot gets never
/// depends on where the thread runs.
/// </summary>
public readonly ref struct ListSnapshot<T>
{
    // Long enough for a tile's neighbours and most chains, so the first few snapshots are all it takes.
    private const int MinLength = 64;

    // Room for the arrays of a few walks inside one another before the stack of them grows.
    private const int MinStackRoom = 8;

    [ThreadStatic]
    private static Stack<T[]>? free;

    private readonly T[] items;
    private readonly int count;

    public ListSnapshot(List<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        count = source.Count;
        items = Take(count);
        source.CopyTo(items);
    }

    public ReadOnlySpan<T> Items => items.AsSpan(0, count);

    /// <summary>
    /// Makes arrays ahead on this thread for <paramref name="walks"/> snapshots at once of lists up
    /// to the shortest length, so that the first walks in play make nothing.
    /// </summary>
    public static void Reserve(int walks)
    {
        free ??= new Stack<T[]>(System.Math.Max(walks, MinStackRoom));
        while (free.Count < walks)
        {
            free.Push(new T[MinLength]);
        }
    }

    public void Dispose()
    {
        if (items.Length > 0)
        {
            Array.Clear(items, 0, count);
            (free ??= new Stack<T[]>(MinStackRoom)).Push(items);
        }
    }

    private static T[] Take(int count)
    {
        if (count == 0)
        {
            return [];
        }

        if (free is { Count: > 0 } && free.Peek().Length >= count)
        {
            return free.Pop();
        }

        return new T[System.Math.Max(MinLength, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count))];
    }
}
