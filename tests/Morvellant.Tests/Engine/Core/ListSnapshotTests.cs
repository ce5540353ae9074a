/*
 * Checks that ListSnapshot holds a list's items steady while the list changes, and that reserved
 * snapshots cost no allocation. Snapshots are disposed by using, and both tests open one while
 * another of the same type is still open.
 */
using Morvellant.Engine.Core;

namespace Morvellant.Tests.Engine.Core;

public class ListSnapshotTests
{
    [Fact]
    public void A_snapshot_keeps_what_the_list_held_while_the_walk_changes_it()
    {
        List<int> list = [1, 2, 3];
        var seen = new List<int>();
        using (var outer = new ListSnapshot<int>(list))
        {
            foreach (var i in outer.Items)
            {
                list.Remove(i);
                list.Add(i * 10);
                // The inner snapshot must not reuse the outer one's storage. Its length stays 3
                // because each pass removes one item and adds one.
                using var inner = new ListSnapshot<int>(list);
                seen.Add(inner.Items.Length);
            }

            Assert.Equal([1, 2, 3], outer.Items.ToArray());
        }

        Assert.Equal([3, 3, 3], seen);
        Assert.Equal([10, 20, 30], list);
    }

    [Fact]
    public void Walks_reserved_ahead_make_nothing_the_first_time()
    {
        // A type of its own, so no other test has warmed its arrays on this thread.
        ListSnapshot<Reserved>.Reserve(2);
        // Built before the first reading, so the list's own memory is not counted.
        List<Reserved> list = [new(), new(), new()];

        var before = GC.GetAllocatedBytesForCurrentThread();
        int outerLength, innerLength;
        using (var outer = new ListSnapshot<Reserved>(list))
        {
            using var inner = new ListSnapshot<Reserved>(list);
            (outerLength, innerLength) = (outer.Items.Length, inner.Items.Length);
        }

        // Read before the asserts, whose own allocations would spoil the count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((3, 3), (outerLength, innerLength));
        Assert.Equal(0, allocated);
    }

    private sealed class Reserved;
}
