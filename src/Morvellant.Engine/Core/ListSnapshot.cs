using System.Buffers;

namespace Morvellant.Engine.Core;

/// <summary>
/// The items a list held when the snapshot was taken, in a rented array: for walking a list that the
/// walk itself may change, as a copy made with ToArray would, without allocating. Disposing it gives
/// the array back, so each walk takes its own snapshot and one walk may run inside another.
/// </summary>
public readonly ref struct ListSnapshot<T>
{
    private readonly T[] items;
    private readonly int count;

    public ListSnapshot(List<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        count = source.Count;
        items = count == 0 ? [] : ArrayPool<T>.Shared.Rent(count);
        source.CopyTo(items);
    }

    public ReadOnlySpan<T> Items => items.AsSpan(0, count);

    public void Dispose()
    {
        if (count > 0)
        {
            ArrayPool<T>.Shared.Return(items, clearArray: true);
        }
    }
}
