using System.Diagnostics.CodeAnalysis;

namespace Morvellant.Engine.Core;

/// <summary>
/// The behaviours one phase of the frame may call, in creation order. A pool of hidden tiles and a
/// board of resting ones would otherwise be walked every frame only to be skipped, so a behaviour
/// that is switched off, destroyed or no longer wants the call leaves when the list is pruned, and
/// comes back in its place when it is switched on or wants the call again. Its members are still
/// checked before each call: leaving waits for the prune, at the end of the frame.
/// </summary>
internal sealed class CallList
{
    private readonly List<Behaviour> members = [];
    private readonly CallListFlags flag;
    private readonly Func<Behaviour, bool> belongs;

    // While a phase walks the list: the index called last, and the end of what it will call. A
    // behaviour that comes back during the walk is called in it if it comes after the one being
    // called, as it would have been had it never left; one added during the walk waits, as new
    // behaviours always have.
    private int cursor = -1;
    private int end = -1;

    public CallList(CallListFlags flag, Func<Behaviour, bool> belongs)
    {
        this.flag = flag;
        this.belongs = belongs;
    }

    /// <summary>Adds a behaviour just made, if it belongs: it is the newest, so it goes last.</summary>
    public void Append(Behaviour b)
    {
        if ((b.CallLists & flag) == 0 && belongs(b))
        {
            b.CallLists |= flag;
            members.Add(b);
        }
    }

    /// <summary>Puts a behaviour back in its place by creation order, if it belongs and is not there already.</summary>
    public void Rejoin(Behaviour b)
    {
        if ((b.CallLists & flag) != 0 || !belongs(b))
        {
            return;
        }

        b.CallLists |= flag;
        var at = PlaceOf(b.CreationOrder);
        members.Insert(at, b);
        if (at <= cursor)
        {
            cursor++;
        }

        if (at <= end)
        {
            end++;
        }
    }

    /// <summary>Starts a walk over the members there are now.</summary>
    public void BeginWalk()
    {
        cursor = -1;
        end = members.Count;
    }

    public bool Next([NotNullWhen(true)] out Behaviour? b)
    {
        if (++cursor < end)
        {
            b = members[cursor];
            return true;
        }

        cursor = end = -1;
        b = null;
        return false;
    }

    /// <summary>Lets go of the members that no longer belong; only between walks.</summary>
    public void Prune()
    {
        var kept = 0;
        for (var i = 0; i < members.Count; i++)
        {
            var b = members[i];
            if (belongs(b))
            {
                members[kept++] = b;
            }
            else
            {
                b.CallLists &= ~flag;
            }
        }

        members.RemoveRange(kept, members.Count - kept);
    }

    public void Clear()
    {
        foreach (var b in members)
        {
            b.CallLists &= ~flag;
        }

        members.Clear();
        cursor = end = -1;
    }

    private int PlaceOf(long creationOrder)
    {
        int lo = 0, hi = members.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (members[mid].CreationOrder < creationOrder)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
