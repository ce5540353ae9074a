using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>
/// Turns the pointer and the keyboard into clicks, drags and focus, once per frame. One per scene;
/// it reads no game time, so menus work while the game is paused.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static readonly (Key Key, Vec2 Direction)[] Arrows =
    [
        (Key.Up, new Vec2(0f, 1f)),
        (Key.Down, new Vec2(0f, -1f)),
        (Key.Left, new Vec2(-1f, 0f)),
        (Key.Right, new Vec2(1f, 0f)),
        (Key.PadUp, new Vec2(0f, 1f)),
        (Key.PadDown, new Vec2(0f, -1f)),
        (Key.PadLeft, new Vec2(-1f, 0f)),
        (Key.PadRight, new Vec2(1f, 0f)),
    ];

    private static EventSystem? current;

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

    /// <summary>The control the held pointer was pressed on, until it is released.</summary>
    public Control? PressedControl { get; private set; }

    /// <summary>The control under the pointer while it is not held.</summary>
    public Control? HoveredControl { get; private set; }

    /// <summary>The control a press would go to at the pointer's position this frame.</summary>
    public Control? ControlUnderPointer { get; private set; }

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
            FocusedControl = null;
        }

        UpdateNavigation(input);
        if (FocusedControl is Button button
            && (input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(Key.PadConfirm)))
        {
            button.Click();
        }
    }

    protected internal override void OnDisable()
    {
        FocusedControl = PressedControl = HoveredControl = ControlUnderPointer = null;
    }

    private void UpdatePointer(PointerState pointer)
    {
        ControlUnderPointer = PointerHitTest.ControlAt(pointer.Position);
        if (PressedControl is { IsInteractable: false })
        {
            PressedControl = null;
        }

        if (pointer.Pressed)
        {
            // Pointer players do not want a keyboard highlight left behind elsewhere.
            FocusedControl = null;
            PressedControl = ControlUnderPointer is { IsInteractable: true } pressed ? pressed : null;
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

    private void UpdateNavigation(InputState input)
    {
        var tab = input.WasPressed(Key.Tab);
        Vec2? arrow = null;
        foreach (var (key, direction) in Arrows)
        {
            if (input.WasPressed(key))
            {
                arrow = direction;
                break;
            }
        }

        if (arrow is { x: not 0f } sideways && FocusedControl is Slider slider)
        {
            slider.Step(System.Math.Sign(sideways.x));
            arrow = null;
        }

        if (!tab && arrow is null)
        {
            return;
        }

        var reachable = FocusNavigation.ReachableControls();
        if (reachable.Count == 0)
        {
            return;
        }

        FocusedControl = arrow is { } heading
            ? FocusNavigation.Nearest(reachable, FocusedControl, heading)
            : FocusNavigation.Cycle(reachable, FocusedControl, backwards: input.IsHeld(Key.Shift));
    }
}
