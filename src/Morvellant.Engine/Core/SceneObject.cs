using Morvellant.Engine.Math;

namespace Morvellant.Engine.Core;

/// <summary>
/// An object in the world: a name, a tag, a unique id, an active flag, a place in the hierarchy,
/// a placement (local position, rotation and scale) and the behaviours attached to it.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Behaviour> behaviours = [];

    // Behaviours asleep until this object is moved: its own, and its children's that follow it.
    // Room for a tile's own from the start, so that a pooled tile's first rest makes nothing new.
    private readonly List<Behaviour> sleepers = new(2);
    private Vec3 localPosition = Vec3.Zero;
    private Quat localRotation = Quat.Identity;
    private Vec3 localScale = Vec3.One;

    public SceneObject(string name, SceneObject? parent = null, bool active = true)
    {
        Name = name;
        ActiveSelf = active;
        Id = World.NextId();
        World.Register(this);
        if (parent is not null)
        {
            SetParent(parent, keepWorldPlacement: false);
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Id { get; }
    public bool ActiveSelf { get; private set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public Vec3 LocalPosition
    {
        get => localPosition;
        set => SetPlacement(ref localPosition, value);
    }

    public Quat LocalRotation
    {
        get => localRotation;
        set => SetPlacement(ref localRotation, value);
    }

    public Vec3 LocalScale
    {
        get => localScale;
        set => SetPlacement(ref localScale, value);
    }

    /// <summary>What the renderer draws for this object, if anything (a picture name, tint and order).</summary>
    public Visual? Visual { get; set; }

    internal bool KeptAlive { get; set; }
    internal bool DestroyRequested { get; set; }
    internal bool Destroyed { get; set; }

    public bool Alive => !Destroyed && !DestroyRequested;

    public bool ActiveInHierarchy => ActiveSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>True for <paramref name="ancestor"/> itself and everything below it.</summary>
    public bool IsInSubtreeOf(SceneObject ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public Vec3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quat.Euler(value);
    }

    public Quat Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : (Parent.Rotation.Inverse * value).Normalized;
    }

    public Vec3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quat.Euler(value);
    }

    public Vec3 LossyScale => Parent is null ? LocalScale : Vec3.Scale(Parent.LossyScale, LocalScale);

    public Vec3 Position
    {
        get => Parent is null ? LocalPosition : Parent.Position + (Parent.Rotation * Vec3.Scale(Parent.LossyScale, LocalPosition));
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            var local = Parent.Rotation.Inverse * (value - Parent.Position);
            var s = Parent.LossyScale;
            LocalPosition = new Vec3(Divide(local.x, s.x), Divide(local.y, s.y), Divide(local.z, s.z));
        }
    }

    public Vec3 Up => Rotation.Up;
    public Vec3 Forward => Rotation.Forward;
    public Vec3 Right => Rotation.Right;

    public void SetPositionAndRotation(Vec3 position, Quat rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent?.IsInSubtreeOf(this) == true)
        {
            throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
        }

        World.StructureChanged();
        var wasActive = ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
        }

        WakeSleepers();
        World.OnActivityMaybeChanged(this, wasActive);
    }

    public void SetActive(bool active)
    {
        if (active == ActiveSelf || !Alive)
        {
            return;
        }

        World.StructureChanged();
        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        World.OnActivityMaybeChanged(this, wasActive);
    }

    /// <summary>Adds a behaviour; <paramref name="configure"/> sets its fields before its creation call.</summary>
    public T AddBehaviour<T>(Action<T>? configure = null)
        where T : Behaviour, new()
    {
        var b = new T();
        b.Attach(this);
        behaviours.Add(b);
        World.RegisterBehaviour(b);
        configure?.Invoke(b);
        World.AwakeWhenReady(b);
        return b;
    }

    public T? GetBehaviour<T>()
        where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T t && b.Alive)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first matching behaviour on this object or below it, depth first.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetBehaviour<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (child.GetBehaviourInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This object and every descendant, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
        {
            foreach (var d in child.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// Calls <paramref name="visit"/> on this object and every descendant in the order of
    /// <see cref="SelfAndDescendants"/>, without allocating: objects are shown and hidden many times
    /// a second in play. Each list is copied (into a pooled array) just before it is walked, as the
    /// iterator copies it, since a call may change it.
    /// </summary>
    internal void VisitSelfAndDescendants<TState>(TState state, Action<SceneObject, TState> visit)
    {
        visit(this, state);
        VisitCopyOf(children, (state, visit), static (child, s) => child.VisitSelfAndDescendants(s.state, s.visit));
    }

    /// <summary>Calls <paramref name="visit"/> on each behaviour there was when it started, as a copy of the list would.</summary>
    internal void VisitBehaviours<TState>(TState state, Action<Behaviour, TState> visit) => VisitCopyOf(behaviours, state, visit);

    private static void VisitCopyOf<T, TState>(List<T> items, TState state, Action<T, TState> visit)
    {
        using var snapshot = new ListSnapshot<T>(items);
        foreach (var item in snapshot.Items)
        {
            visit(item, state);
        }
    }

    /// <summary>The direct child with this name, if any.</summary>
    public SceneObject? FindChild(string name) => children.Find(c => c.Name == name && c.Alive);

    internal void AddSleeper(Behaviour b) => sleepers.Add(b);

    internal void RemoveSleeper(Behaviour b) => sleepers.Remove(b);

    // Stored as given (a negative zero stays one), but only a change of value wakes a sleeper.
    private void SetPlacement<T>(ref T field, T value)
        where T : struct, IEquatable<T>
    {
        var changed = !field.Equals(value);
        field = value;
        if (changed)
        {
            WakeSleepers();
        }
    }

    private void WakeSleepers()
    {
        if (sleepers.Count > 0)
        {
            VisitCopyOf(sleepers, 0, static (b, _) => b.WakeUp());
        }
    }

    internal void RemoveBehaviour(Behaviour b)
    {
        behaviours.Remove(b);
        World.StructureChanged();
    }

    internal void DetachFromParent()
    {
        World.StructureChanged();
        Parent?.children.Remove(this);
        Parent = null;
    }

    public override string ToString() => $"{Name} ({Id})";

    private static float Divide(float v, float s) => s == 0f ? 0f : v / s;
}
