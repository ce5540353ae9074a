using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Morvellant.Engine.Core;

/// <summary>
/// Game logic attached to a scene object and called by the frame loop: at creation, before its
/// first frame, every frame, after all per-frame updates, on deactivation and on focus changes.
/// </summary>
/// <remarks>Its kinds' methods are kept by trimming: the frame loop looks up which calls they give a body.</remarks>
[DynamicallyAccessedMembers(FrameCalls.Methods)]
public abstract class Behaviour
{
    private SceneObject? sceneObject;
    private bool receivesUpdate = true;
    private bool receivesLateUpdate = true;

    // While asleep: the parent it was on when it fell asleep, which wakes it too when moved.
    private SceneObject? watchedParent;
    private bool asleep;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("The behaviour is not attached.");

    public string Name => SceneObject.Name;

    internal long CreationOrder { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    /// <summary>Whether the frame loop calls <see cref="Update"/>: only when the behaviour gives it a body.</summary>
    internal bool HasUpdate { get; private set; }

    /// <summary>Whether the frame loop calls <see cref="LateUpdate"/>: only when the behaviour gives it a body.</summary>
    internal bool HasLateUpdate { get; private set; }

    /// <summary>The frame in which the behaviour was added or last switched on: it starts in a later one.</summary>
    internal long ActiveSinceFrame { get; set; }
    internal bool DestroyRequested { get; set; }
    internal bool Destroyed { get; set; }

    /// <summary>Which of the frame's call lists it is in now.</summary>
    internal CallListFlags CallLists { get; set; }

    /// <summary>
    /// Whether the frame loop calls <see cref="Update"/> for now: a behaviour with nothing to do for
    /// a while turns it off, and costs nothing per frame until it is turned on again.
    /// </summary>
    protected internal bool ReceivesUpdate
    {
        get => receivesUpdate;
        set => SetFrameCall(ref receivesUpdate, value);
    }

    /// <summary>Whether the frame loop calls <see cref="LateUpdate"/> for now, as <see cref="ReceivesUpdate"/> does for the update.</summary>
    protected internal bool ReceivesLateUpdate
    {
        get => receivesLateUpdate;
        set => SetFrameCall(ref receivesLateUpdate, value);
    }

    /// <summary>True when neither the behaviour nor its object has been destroyed.</summary>
    public bool Alive => !Destroyed && !DestroyRequested && sceneObject is { Alive: true };

    /// <summary>Alive, and its object is active in the hierarchy.</summary>
    public bool IsActiveAndAlive => Alive && SceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        (HasUpdate, HasLateUpdate) = FrameCalls.Of(GetType());
    }

    private void SetFrameCall(ref bool receives, bool value)
    {
        if (receives != value)
        {
            receives = value;
            World.FrameCallsChanged(this);
        }
    }

    /// <summary>Creation call: runs when the object is created (active) or first activated.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs in the first frame step after the behaviour was created or activated.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    /// <summary>Runs after every per-frame update and every resumed sequence of the frame.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>
    /// Starts a timed sequence and runs it at once up to its first wait. Does nothing (returns null)
    /// when the object is not active.
    /// </summary>
    public Sequence? StartSequence(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return IsActiveAndAlive ? World.StartSequence(this, routine) : null;
    }

    public void StopAllSequences() => World.StopSequences(this);

    /// <summary>
    /// Stops the updates until its object, or the parent that object has now, is moved, turned,
    /// scaled or given another parent, or until <see cref="WakeUp"/>: for a behaviour whose update
    /// has nothing to do while its placement stays as it is.
    /// </summary>
    protected internal void SleepUntilMoved()
    {
        if (asleep)
        {
            return;
        }

        asleep = true;
        ReceivesUpdate = false;
        SceneObject.AddSleeper(this);
        watchedParent = SceneObject.Parent;
        watchedParent?.AddSleeper(this);
    }

    /// <summary>Ends <see cref="SleepUntilMoved"/>: the updates start again from the next call the frame makes.</summary>
    protected internal void WakeUp()
    {
        if (!asleep)
        {
            return;
        }

        asleep = false;
        sceneObject?.RemoveSleeper(this);
        watchedParent?.RemoveSleeper(this);
        watchedParent = null;
        ReceivesUpdate = true;
    }

    public static void StopSequence(Sequence? sequence) => sequence?.Stop();

    public T? GetBehaviour<T>()
        where T : class => SceneObject.GetBehaviour<T>();

    public T? GetBehaviourInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetBehaviourInChildren<T>(includeInactive);
}
