namespace Morvellant.Engine.Core;

/// <summary>
/// The one owner of the time scale. Whoever needs game time to stand still (the pause panel, a
/// test) holds a stop under a key of its own and gives back only that one; time runs whenever
/// nobody holds a stop. Nobody sets the scale itself, so nobody can put back a value another left
/// behind, and a scene load gives back every stop of the scene that went, so a new scene always
/// starts with time running.
/// </summary>
public sealed class TimeStops
{
    private readonly List<object> holders = [];

    /// <summary>True while anyone holds a stop: game time stands still.</summary>
    public bool Any => holders.Count > 0;

    /// <summary>Who holds time still, for a fault report.</summary>
    public IReadOnlyList<object> Holders => holders;

    /// <summary>Stops game time for <paramref name="holder"/>; holding again changes nothing.</summary>
    public void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!holders.Contains(holder))
        {
            holders.Add(holder);
        }
    }

    /// <summary>Gives back <paramref name="holder"/>'s stop, if it holds one; the stops of others stay.</summary>
    public void Release(object holder) => holders.Remove(holder);

    public bool IsHeldBy(object holder) => holders.Contains(holder);

    internal void ReleaseAll() => holders.Clear();
}
