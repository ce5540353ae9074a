using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>
/// Turns the pointer, the keyboard and the gamepad into clicks, drags and focus, once per frame.
/// One per scene; it reads no game time, so menus work while the game is paused. Whenever nothing
/// reachable has the focus, it goes back to the control a closed panel had taken it from, or else
/// to the first sensible control of the panel in front, so a confirm key always has something to
/// press. The focus mark shows while the keys or a gamepad were used last, and hides as soon as
/// the pointer moves.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>How far the left stick must lean (beyond, not at) before it counts as an arrow.</summary>
    public const float StickThreshold = 0.5f;

    // A held arrow, d-pad or stick steps on after a third of a second, then about eight controls a
    // second: quick down a long page, yet easy to let go on the wanted control.
    private const float RepeatDelay = 0.35f;
    private const float RepeatInterval = 0.12f;

    // Enough for a few panels opened one over another (pause, options, a question).
    private const int RememberedFocusCount = 8;

    private static readonly Heading[] Headings =
    [
        new(new Vec2(0f, 1f), Key.Up, Key.PadUp),
        new(new Vec2(0f, -1f), Key.Down, Key.PadDown),
        new(new Vec2(-1f, 0f), Key.Left, Key.PadLeft),
        new(new Vec2(1f, 0f), Key.Right, Key.PadRight),
    ];

    private static EventSystem? current;

    private readonly HeldCommandRepeat[] repeats = [.. Headings.Select(static _ => new HeldCommandRepeat(RepeatDelay, RepeatInterval))];
    private Vec2? lastPointerPosition;

    // Controls that lost the focus to a panel in front of them or in their place, latest last: when
    // one can take it again, the player goes back to where they were rather than to the first control.
    private readonly List<Control> displaced = [];

    /// <summary>The scene's active event system, if there is one.</summary>
    public static EventSystem? Current
    {
        get
        {
            if (current is not { IsActiveAndAlive: true })
            {
                current = World.FindBehaviour<EventSystem>();
            }

            return current;
        }
    }

    /// <summary>The control keyboard and gamepad act on.</summary>
    public Control? FocusedControl { get; private set; }

    /// <summary>True while the keys or a gamepad were used last, so the focus is shown; the pointer hides it.</summary>
    public bool ShowsFocusMark { get; private set; } = true;

    /// <summary>The control to draw the focus mark round, if the mark shows and the control is still shown.</summary>
    public Control? MarkedControl => ShowsFocusMark && FocusedControl is { IsActiveAndAlive: true } focused ? focused : null;

    /// <summary>The control the held pointer was pressed on, until it is released.</summary>
    public Control? PressedControl { get; private set; }

    /// <summary>The control under the pointer while it is not held.</summary>
    public Control? HoveredControl { get; private set; }

    /// <summary>The control a press would go to at the pointer's position this frame.</summary>
    public Control? ControlUnderPointer { get; private set; }

    /// <summary>
    /// While true the keys and the pad move and press nothing, so that a screen waiting for the
    /// player to press a key of their choice gets it unread; the pointer still works.
    /// </summary>
    public bool KeysSuspended { get; set; }

    /// <summary>Suspends (or gives back) the keys of the scene's event system, if it has one.</summary>
    public static void SuspendKeys(bool suspended)
    {
        if (Current is { } events)
        {
            events.KeysSuspended = suspended;
        }
    }

    /// <summary>Gives a control the focus (a menu's first button, say); it is dropped again if it cannot take it.</summary>
    public void Focus(Control? control) => FocusedControl = control;

    protected internal override void Update()
    {
        if (Current != this)
        {
            return;
        }

        var input = World.Input;
        UpdatePointer(input.Pointer);
        if (FocusedControl is not null && !FocusNavigation.IsReachable(FocusedControl))
        {
            Displace(FocusedControl);
            FocusedControl = null;
        }

        FocusedControl ??= TakeBackDisplaced() ?? FocusNavigation.Default(FocusNavigation.ReachableControls());

        if (KeysSuspended)
        {
            foreach (var repeat in repeats)
            {
                repeat.Release();
            }

            return;
        }

        UpdateKeys(input);
    }

    protected internal override void OnDisable()
    {
        FocusedControl = PressedControl = HoveredControl = ControlUnderPointer = null;
        lastPointerPosition = null;
        displaced.Clear();
        foreach (var repeat in repeats)
        {
            repeat.Release();
        }
    }

    private void UpdatePointer(PointerState pointer)
    {
        // Moving within the window is using the mouse; arriving from outside it (or the first report
        // of where it already was) is not.
        var screen = new UiRect(0f, 0f, World.Input.ScreenWidth, World.Input.ScreenHeight);
        var moved = lastPointerPosition is { } last && last != pointer.Position && screen.Contains(last) && screen.Contains(pointer.Position);
        if (pointer.Pressed || moved)
        {
            ShowsFocusMark = false;
        }

        lastPointerPosition = pointer.Position;
        ControlUnderPointer = PointerHitTest.ControlAt(pointer.Position);
        if (PressedControl is { IsInteractable: false })
        {
            PressedControl = null;
        }

        if (pointer.Pressed)
        {
            PressedControl = ControlUnderPointer is { IsInteractable: true } pressed ? pressed : null;
            if (PressedControl is { Navigable: true })
            {
                // The keys carry on from the control last used, whichever device used it.
                FocusedControl = PressedControl;
            }
        }

        if (pointer.Held && PressedControl is Slider slider)
        {
            slider.DragTo(pointer.Position);
        }

        if (pointer.Released)
        {
            var released = PressedControl;
            PressedControl = null;
            if (released is Button button && ControlUnderPointer == button)
            {
                button.Click();
            }
        }

        HoveredControl = pointer.Held ? null : ControlUnderPointer;
    }

    private void UpdateKeys(InputState input)
    {
        var heading = HeadingDue(input);
        var page = input.PageLeft.WasPressed(input) ? -1 : input.PageRight.WasPressed(input) ? 1 : 0;
        var tab = input.WasPressed(Key.Tab);
        var confirm = input.ConfirmPressed;
        if (heading is null && page == 0 && !tab && !confirm)
        {
            return;
        }

        // After the pointer, the first move only shows where the focus is, so nothing jumps unseen.
        var revealOnly = !ShowsFocusMark && FocusedControl is not null;
        ShowsFocusMark = true;
        if (confirm && FocusedControl is Button button)
        {
            button.Click();
            return;
        }

        if (heading is { x: not 0f } sideways)
        {
            var direction = System.Math.Sign(sideways.x);
            if (FocusedControl?.StepSideways(direction) == true)
            {
                return;
            }

            page = direction;
        }

        if (page != 0 && ListeningPager() is { } pager)
        {
            pager.Page(page);
            return;
        }

        if ((heading is null && !tab) || revealOnly)
        {
            return;
        }

        var reachable = FocusNavigation.ReachableControls();
        if (reachable.Count > 0)
        {
            FocusedControl = heading is { } toward
                ? FocusNavigation.Nearest(reachable, FocusedControl, toward)
                : FocusNavigation.Cycle(reachable, FocusedControl, backwards: input.IsHeld(Key.Shift));
        }
    }

    /// <summary>The direction whose arrow, d-pad or stick press (or held repeat) falls due this frame, if any.</summary>
    private Vec2? HeadingDue(InputState input)
    {
        var seconds = World.Clock.UnscaledDeltaTime;
        Vec2? due = null;
        for (var i = 0; i < Headings.Length; i++)
        {
            var h = Headings[i];
            var held = input.IsHeld(h.Key) || input.IsHeld(h.PadKey) || Vec2.Dot(input.LeftStick, h.Direction) > StickThreshold;
            if (repeats[i].Advance(held, seconds) > 0)
            {
                due ??= h.Direction;
            }
        }

        return due;
    }

    private void Displace(Control control)
    {
        displaced.Remove(control);
        displaced.Add(control);
        if (displaced.Count > RememberedFocusCount)
        {
            displaced.RemoveAt(0);
        }
    }

    private Control? TakeBackDisplaced()
    {
        displaced.RemoveAll(static c => !c.Alive);
        for (var i = displaced.Count - 1; i >= 0; i--)
        {
            var control = displaced[i];
            var taker = FocusNavigation.IsReachable(control) ? control : FocusNavigation.NearestInPlaceOf(control);
            if (taker is not null)
            {
                displaced.RemoveAt(i);
                return taker;
            }
        }

        return null;
    }

    private Pager? ListeningPager()
    {
        foreach (var o in World.Objects)
        {
            if (o.GetBehaviour<Pager>() is { } pager && pager.Listens(FocusedControl))
            {
                return pager;
            }
        }

        return null;
    }

    private readonly record struct Heading(Vec2 Direction, Key Key, Key PadKey);
}
