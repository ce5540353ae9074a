using System.Collections;
using Morvellant.Engine.Audio;
using Morvellant.Engine.Input;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Services;
using Morvellant.Engine.Storage;

namespace Morvellant.Engine.Core;

/// <summary>
/// The running world: every scene object and behaviour, the frame loop, timed sequences, scenes,
/// clocks, chance, input, sound, preferences and services. There is one world at a time; a reset
/// destroys everything in it and starts afresh.
/// </summary>
public static class World
{
    private static readonly List<SceneObject> objects = [];
    private static readonly List<Behaviour> behaviours = [];

    // The same behaviours in the same creation order, split by what a frame asks of them, so that a
    // frame visits only those with something to do: a board of resting tiles and a pool of hidden
    // ones are hundreds of behaviours, and walking them all was most of such a frame.
    private static readonly CallList awaitingStart = new(CallListFlags.Start, static b => !b.Started && b.IsActiveAndAlive);
    private static readonly CallList updaters = new(CallListFlags.Update, static b => b.HasUpdate && b.ReceivesUpdate && b.IsActiveAndAlive);
    private static readonly CallList lateUpdaters = new(CallListFlags.LateUpdate, static b => b.HasLateUpdate && b.ReceivesLateUpdate && b.IsActiveAndAlive);
    private static readonly List<Sequence> sequences = new(256);

    // Routines' sequences that have ended and left the list, for the next routine to start; a
    // fresh world makes enough ahead for the most that run at once in a game, so none is made in play.
    private const int RoutineSequencesAhead = 128;
    private static readonly Stack<Sequence> endedRoutineSequences = new(RoutineSequencesAhead);
    private static readonly List<SceneObject> objectsToDestroy = [];
    private static readonly List<Behaviour> behavioursToDestroy = [];
    private static readonly List<Behaviour> pendingAwake = [];
    private static readonly Dictionary<string, Action> scenes = [];
    private static readonly List<Ui.Canvas> canvases = [];
    private static readonly List<Action> stateResets = [];
    private static WorldPlatform? platform;
    private static string? requestedScene;
    private static int nextId;
    private static long nextCreationOrder;
    private static bool behavioursRemoved;
    private static bool callListsToPrune;

    public static Clock Clock { get; private set; } = new();
    public static DebugLog Log { get; private set; } = new();

    /// <summary>The game's chance: drawn only by game rules, so a seed replays the same game.</summary>
    public static RandomSource Random { get; private set; } = new(1);

    /// <summary>Chance for looks only (shakes, effects), kept apart so drawing never changes play.</summary>
    public static RandomSource Cosmetic { get; private set; } = new(2);

    /// <summary>The seeds of the games this world deals.</summary>
    public static GameSeeds Seeds { get; private set; } = new(1);

    public static InputState Input { get; private set; } = new();
    public static AudioSystem Audio { get; private set; } = new(new RecordingAudioOutput());

    public static IPreferences Prefs => Platform.Prefs;
    public static IGameServicesClient GameServices => Platform.GameServices;
    public static IAdvertisingClient Adverts => Platform.Adverts;
    public static IApplicationServices Application => Platform.Application;
    public static IReplayStore Replays => Platform.Replays;
    public static IGameJournal Journal => Platform.Journal;
    public static IDisplay Display => Platform.Display;

    public static string? ActiveScene { get; private set; }

    /// <summary>The scene that was active before the current one was loaded, if any: where the player came from.</summary>
    public static string? PreviousScene { get; private set; }

    public static IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>
    /// Goes up whenever an object or behaviour is added, removed or destroyed, an object is moved to
    /// another parent, shown or hidden, or a canvas is re-sorted: what is worked out from the
    /// hierarchy can be kept until it changes.
    /// </summary>
    internal static int StructureVersion { get; private set; }

    /// <summary>Every canvas made since the reset, destroyed ones included until they are left out.</summary>
    internal static IReadOnlyList<Ui.Canvas> Canvases => canvases;

    private static WorldPlatform Platform => platform ?? throw new InvalidOperationException("The world has not been started: call World.Reset first.");

    /// <summary>Destroys everything and starts a fresh world on the given platform and seed.</summary>
    public static void Reset(WorldPlatform newPlatform, ulong seed)
    {
        foreach (var o in objects.ToArray())
        {
            MarkDestroyed(o);
        }

        objects.Clear();
        ClearBehaviours();
        canvases.Clear();
        StructureChanged();
        sequences.Clear();
        endedRoutineSequences.Clear();
        for (var i = 0; i < RoutineSequencesAhead; i++)
        {
            endedRoutineSequences.Push(new Sequence());
        }

        objectsToDestroy.Clear();
        behavioursToDestroy.Clear();
        pendingAwake.Clear();
        scenes.Clear();
        requestedScene = null;
        ActiveScene = null;
        PreviousScene = null;
        nextId = 0;
        nextCreationOrder = 0;
        platform = newPlatform;
        Clock = new Clock();
        Log = new DebugLog();
        Random = new RandomSource(seed);
        Seeds = new GameSeeds(seed);
        Cosmetic = new RandomSource(seed ^ 0x5DEECE66DUL);
        Input = new InputState();
        Ui.Canvas.InterfaceScale = 1f;
        Audio = new AudioSystem(newPlatform.AudioOutput);
        foreach (var reset in stateResets)
        {
            reset();
        }
    }

    /// <summary>
    /// Adds a reset that every later <see cref="Reset"/> runs once the world is fresh, so that
    /// class-level state kept outside the engine starts afresh with each world. Kept across resets;
    /// adding the same reset again does nothing.
    /// </summary>
    public static void AddStateReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        if (!stateResets.Contains(reset))
        {
            stateResets.Add(reset);
        }
    }

    /// <summary>Starts the game's chance afresh on the next game's seed, so the deal depends on that seed alone.</summary>
    /// <returns>The seed dealt.</returns>
    public static ulong DealGame()
    {
        var seed = Seeds.Next();
        Random = new RandomSource(seed);
        return seed;
    }

    public static void RegisterScene(string name, Action build) => scenes[name] = build;

    public static bool HasScene(string name) => scenes.ContainsKey(name);

    /// <summary>Asks for a scene to be loaded at the end of the current frame.</summary>
    public static void LoadScene(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            Log.Write($"Error: no scene named \"{name}\"");
            return;
        }

        requestedScene = name;
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up and tests).</summary>
    public static void LoadSceneNow(string name)
    {
        requestedScene = name;
        LoadRequestedScene();
    }

    /// <summary>Keeps a root object, and everything under it, alive across scene loads.</summary>
    public static void KeepAlive(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        for (var root = o; root is not null; root = root.Parent)
        {
            root.KeptAlive = true;
        }
    }

    /// <summary>Destroys the object and its children at the end of the frame; it counts as none from now on.</summary>
    public static void Destroy(SceneObject? o)
    {
        if (o is { Alive: true })
        {
            StructureChanged();
            o.VisitSelfAndDescendants(0, static (d, _) => d.DestroyRequested = true);

            objectsToDestroy.Add(o);
        }
    }

    /// <summary>Removes one behaviour at the end of the frame; it counts as none from now on.</summary>
    public static void Destroy(Behaviour? b)
    {
        if (b is { Alive: true })
        {
            StructureChanged();
            b.DestroyRequested = true;
            behavioursToDestroy.Add(b);
        }
    }

    public static SceneObject? FindWithTag(string tag) =>
        objects.Find(o => o.Alive && o.Tag == tag && o.ActiveInHierarchy);

    public static T? FindBehaviour<T>()
        where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T t && b.IsActiveAndAlive)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>A construction scope: creation calls of behaviours added inside it wait until it ends.</summary>
    public static IDisposable BeginConstruction() => new ConstructionScope(pendingAwake.Count);

    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> real seconds. The order of the phases is
    /// what the game's rules are written against: change none of it.
    /// </summary>
    public static void Step(float frameSeconds)
    {
        AdvanceClocks(frameSeconds);
        TakeInput();
        StartNewBehaviours();
        UpdateBehaviours();
        ResumeSequences();
        LateUpdateBehaviours();
        RunDeferredWork();
    }

    internal static int NextId() => ++nextId;

    private static void RemoveDestroyedBehaviours()
    {
        behaviours.RemoveAll(static b => b.Destroyed);
        PruneCallLists();
    }

    private static void PruneCallLists()
    {
        awaitingStart.Prune();
        updaters.Prune();
        lateUpdaters.Prune();
        callListsToPrune = false;
    }

    private static void ClearBehaviours()
    {
        behaviours.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        awaitingStart.Clear();
    }

    internal static void Register(SceneObject o)
    {
        objects.Add(o);
        StructureChanged();
    }

    internal static void StructureChanged() => StructureVersion++;

    internal static void RegisterBehaviour(Behaviour b)
    {
        StructureChanged();
        if (b is Ui.Canvas canvas)
        {
            canvases.Add(canvas);
            canvases.RemoveAll(static c => c.Destroyed);
        }

        b.CreationOrder = nextCreationOrder++;
        b.ActiveSinceFrame = Clock.FrameCount;
        behaviours.Add(b);
        awaitingStart.Append(b);
        updaters.Append(b);
        lateUpdaters.Append(b);
    }

    /// <summary>A behaviour turned its update or after-update on or off.</summary>
    internal static void FrameCallsChanged(Behaviour b)
    {
        callListsToPrune = true;
        RejoinCallLists(b);
    }

    private static void RejoinCallLists(Behaviour b)
    {
        awaitingStart.Rejoin(b);
        updaters.Rejoin(b);
        lateUpdaters.Rejoin(b);
    }

    internal static void AwakeWhenReady(Behaviour b)
    {
        if (ConstructionScope.Depth > 0)
        {
            pendingAwake.Add(b);
        }
        else
        {
            AwakeIfActive(b);
        }
    }

    internal static Sequence StartSequence(Behaviour owner, IEnumerator routine)
    {
        var s = new Sequence(owner, routine);
        sequences.Add(s);
        s.Advance(Clock);
        return s;
    }

    internal static Sequence StartRoutine(Routine routine)
    {
        if (!endedRoutineSequences.TryPop(out var s))
        {
            s = new Sequence();
        }

        s.Begin(routine);
        sequences.Add(s);
        s.Advance(Clock);
        return s;
    }

    internal static void StopSequences(Behaviour owner)
    {
        foreach (var s in sequences)
        {
            if (s.Owner == owner)
            {
                s.Stop();
            }
        }
    }

    internal static void OnActivityMaybeChanged(SceneObject o, bool wasActive)
    {
        var nowActive = o.ActiveInHierarchy;
        if (wasActive == nowActive)
        {
            return;
        }

        o.VisitSelfAndDescendants((Changed: o, NowActive: nowActive), static (d, change) =>
        {
            if (ActiveBelow(d, change.Changed))
            {
                d.VisitBehaviours(change.NowActive, FollowActivity);
            }
        });
    }

    private static void FollowActivity(Behaviour b, bool nowActive)
    {
        if (nowActive)
        {
            b.ActiveSinceFrame = Clock.FrameCount;
            RejoinCallLists(b);
            AwakeWhenReady(b);
        }
        else
        {
            callListsToPrune = true;
            StopSequences(b);
            if (b.Awoken && !b.Destroyed)
            {
                b.OnDisable();
            }
        }
    }

    private static void AdvanceClocks(float frameSeconds)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds < 0f)
        {
            frameSeconds = 0f;
        }

        Clock.Advance(frameSeconds);
    }

    /// <summary>The backend's snapshot becomes this frame's input; a focus change is told to every awake behaviour.</summary>
    private static void TakeInput()
    {
        if (Input.BeginFrame() is { } focused)
        {
            DeliverFocus(focused);
        }
    }

    /// <summary>Before-first-frame calls, in creation order, for behaviours active since an earlier frame.</summary>
    private static void StartNewBehaviours()
    {
        awaitingStart.BeginWalk();
        while (awaitingStart.Next(out var b))
        {
            if (!b.Started && b.Awoken && b.IsActiveAndAlive && b.ActiveSinceFrame < Clock.FrameCount)
            {
                b.Started = true;
                callListsToPrune = true;
                b.Start();
            }
        }
    }

    private static void UpdateBehaviours()
    {
        updaters.BeginWalk();
        while (updaters.Next(out var b))
        {
            if (b.Started && b.ReceivesUpdate && b.IsActiveAndAlive)
            {
                b.Update();
            }
        }
    }

    /// <summary>Every sequence whose wait is over runs on to its next wait; a sequence started in this phase waits for the next frame.</summary>
    private static void ResumeSequences()
    {
        var sequenceCount = sequences.Count;
        for (var i = 0; i < sequenceCount; i++)
        {
            var s = sequences[i];
            if (s.IsDue(Clock) && s.Owner.IsActiveAndAlive)
            {
                s.Advance(Clock);
            }
        }

        RemoveEndedSequences();
    }

    /// <summary>Takes the ended sequences out of the list, in place and in order, keeping the routines' ones.</summary>
    private static void RemoveEndedSequences()
    {
        var kept = 0;
        for (var i = 0; i < sequences.Count; i++)
        {
            var s = sequences[i];
            if (s.IsRunning)
            {
                sequences[kept++] = s;
            }
            else if (s.Steps is not null)
            {
                endedRoutineSequences.Push(s);
            }
        }

        sequences.RemoveRange(kept, sequences.Count - kept);
    }

    private static void LateUpdateBehaviours()
    {
        lateUpdaters.BeginWalk();
        while (lateUpdaters.Next(out var b))
        {
            if (b.Started && b.ReceivesLateUpdate && b.IsActiveAndAlive)
            {
                b.LateUpdate();
            }
        }
    }

    /// <summary>Destruction requests, then a requested scene load.</summary>
    private static void RunDeferredWork()
    {
        ProcessDestruction();
        if (requestedScene is not null)
        {
            LoadRequestedScene();
        }

        if (behavioursRemoved)
        {
            RemoveDestroyedBehaviours();
            behavioursRemoved = false;
        }
        else if (callListsToPrune)
        {
            PruneCallLists();
        }
    }

    /// <summary>
    /// Whether <paramref name="d"/> follows <paramref name="changed"/> when that one's activity flips:
    /// every object from it up to (not including) the changed one is switched on. Branches switched
    /// off below the change were inactive before it and stay inactive after it.
    /// </summary>
    private static bool ActiveBelow(SceneObject d, SceneObject changed)
    {
        for (var x = d; x != changed; x = x.Parent!)
        {
            if (!x.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private static void AwakeIfActive(Behaviour b)
    {
        if (!b.Awoken && b.IsActiveAndAlive)
        {
            b.Awoken = true;
            b.Awake();
        }
    }

    // Its own method: a lambda capturing the focus would cost a closure every frame.
    private static void DeliverFocus(bool focused)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.IsActiveAndAlive && b.Awoken)
            {
                b.OnApplicationFocus(focused);
            }
        }
    }

    private static void ProcessDestruction()
    {
        while (objectsToDestroy.Count > 0 || behavioursToDestroy.Count > 0)
        {
            var objs = objectsToDestroy.ToArray();
            objectsToDestroy.Clear();
            foreach (var o in objs)
            {
                TearDown(o);
            }

            var bs = behavioursToDestroy.ToArray();
            behavioursToDestroy.Clear();
            foreach (var b in bs)
            {
                TearDown(b);
            }
        }
    }

    private static void TearDown(SceneObject o)
    {
        if (o.Destroyed)
        {
            return;
        }

        if (o.ActiveInHierarchy)
        {
            o.VisitSelfAndDescendants(0, static (d, _) =>
            {
                if (d.ActiveInHierarchy)
                {
                    d.VisitBehaviours(0, static (b, _) =>
                    {
                        if (b.Awoken && !b.Destroyed)
                        {
                            b.OnDisable();
                        }
                    });
                }
            });
        }

        o.DetachFromParent();
        o.VisitSelfAndDescendants(0, static (d, _) => MarkDestroyed(d));

        objects.RemoveAll(x => x.Destroyed);
    }

    private static void TearDown(Behaviour b)
    {
        if (b.Destroyed)
        {
            return;
        }

        StopSequences(b);
        if (b.Awoken && b.SceneObject.ActiveInHierarchy)
        {
            b.OnDisable();
        }

        b.Destroyed = true;
        b.WakeUp();
        b.SceneObject.RemoveBehaviour(b);
        behavioursRemoved = true;
    }

    private static void MarkDestroyed(SceneObject o)
    {
        StructureChanged();
        o.Destroyed = true;
        foreach (var b in o.Behaviours)
        {
            StopSequences(b);
            b.Destroyed = true;
            b.WakeUp();
        }

        behavioursRemoved = true;
    }

    private static void LoadRequestedScene()
    {
        var name = requestedScene!;
        requestedScene = null;
        foreach (var o in objects.ToArray())
        {
            if (o.Parent is null && !o.KeptAlive && !o.Destroyed)
            {
                TearDown(o);
            }
        }

        ProcessDestruction();
        RemoveDestroyedBehaviours();
        RemoveEndedSequences();
        Clock.Stops.ReleaseAll();
        PreviousScene = ActiveScene;
        ActiveScene = name;
        using (BeginConstruction())
        {
            scenes[name]();
        }
    }

    private sealed class ConstructionScope : IDisposable
    {
        private readonly int firstPending;
        private bool disposed;

        public ConstructionScope(int firstPending)
        {
            this.firstPending = firstPending;
            Depth++;
        }

        public static int Depth { get; private set; }

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            Depth--;
            var mine = pendingAwake.GetRange(firstPending, pendingAwake.Count - firstPending);
            pendingAwake.RemoveRange(firstPending, mine.Count);
            foreach (var b in mine)
            {
                AwakeIfActive(b);
            }
        }
    }
}
