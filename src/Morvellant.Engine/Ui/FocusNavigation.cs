using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>Which control keyboard or gamepad focus moves to.</summary>
internal static class FocusNavigation
{
    /// <summary>How much sideways distance counts against a candidate, next to distance along the arrow.</summary>
    private const float SidewaysPenalty = 2f;

    /// <summary>Among controls in line, how much sideways distance counts: only enough to choose between two as far ahead.</summary>
    private const float InLineSidewaysWeight = 0.1f;

    /// <summary>Controls this close in distance, in pixels, are as near as each other.</summary>
    private const float TiePixels = 1f;

    // Filled afresh on every call: the event system asks in every frame in which nothing has the
    // focus, and a new list each time would be garbage every frame.
    private static readonly List<Control> reachableBuffer = [];

    /// <summary>
    /// Every control that can take the focus, in draw order (canvases bottom first, then hierarchy).
    /// The list is reused by the next call: read it before asking again.
    /// </summary>
    public static List<Control> ReachableControls()
    {
        reachableBuffer.Clear();
        var canvases = UiTree.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var objects = UiTree.ObjectsInDrawOrder(canvases[i]);
            for (var j = 0; j < objects.Count; j++)
            {
                if (objects[j].GetBehaviour<Control>() is { } control && IsReachable(control))
                {
                    reachableBuffer.Add(control);
                }
            }
        }

        return reachableBuffer;
    }

    /// <summary>
    /// A control can take the focus when the pointer could press it at its centre (or a part of it
    /// there, such as a stepper's own button): navigable, interactable, visible, on screen and not
    /// covered by a panel in front.
    /// </summary>
    public static bool IsReachable(Control control) => control.IsInteractable && IsInPlace(control);

    /// <summary>
    /// The reachable control closest to one that can no longer take the focus where it stands
    /// (switched off, say, by what it did), so the player carries on from there rather than from
    /// the top of the panel. Of two as close, the one after it in draw order. None when it has left
    /// its place, hidden or covered by a panel.
    /// </summary>
    public static Control? NearestInPlaceOf(Control lost)
    {
        if (!lost.IsActiveAndAlive || !IsInPlace(lost))
        {
            return null;
        }

        var origin = UiPointer.CentreOf(lost);
        Control? best = null;
        var bestDistance = float.PositiveInfinity;
        var bestIsBefore = true;
        var passed = false;
        foreach (var canvas in UiTree.CanvasesInDrawOrder())
        {
            foreach (var o in UiTree.ObjectsInDrawOrder(canvas))
            {
                if (o.GetBehaviour<Control>() is not { } control)
                {
                    continue;
                }

                if (control == lost)
                {
                    passed = true;
                    continue;
                }

                // Within a pixel counts as as close: a row laid out evenly is not split by rounding.
                var distance = (UiPointer.CentreOf(control) - origin).Magnitude;
                var closer = distance < bestDistance - TiePixels || (distance < bestDistance + TiePixels && bestIsBefore && passed);
                if (closer && IsReachable(control))
                {
                    (best, bestDistance, bestIsBefore) = (control, distance, !passed);
                }
            }
        }

        return best;
    }

    /// <summary>Navigable, visible, on screen and not covered by a panel in front, whether or not it is switched on.</summary>
    private static bool IsInPlace(Control control)
    {
        if (!control.Navigable || PanelGroup.EffectiveAlpha(control.SceneObject) <= 0f)
        {
            return false;
        }

        var centre = UiPointer.CentreOf(control);
        var screen = new UiRect(0f, 0f, World.Input.ScreenWidth, World.Input.ScreenHeight);
        return screen.Contains(centre)
            && PointerHitTest.TargetAt(centre) is { } hit
            && hit.IsInSubtreeOf(control.SceneObject);
    }

    /// <summary>Where the focus goes when a panel opens: the first control asked to take it, else the first in draw order.</summary>
    public static Control? Default(List<Control> reachable) =>
        reachable.Find(static c => c.FocusFirst) ?? (reachable.Count > 0 ? reachable[0] : null);

    /// <summary>The next (or previous) control in draw order, wrapping round; the first (or last) when nothing has the focus.</summary>
    public static Control Cycle(List<Control> reachable, Control? from, bool backwards)
    {
        var index = from is null ? -1 : reachable.IndexOf(from);
        if (index < 0)
        {
            return backwards ? reachable[^1] : reachable[0];
        }

        var count = reachable.Count;
        return reachable[(index + (backwards ? count - 1 : 1)) % count];
    }

    /// <summary>
    /// The closest control whose centre lies in the arrow's direction; the focus stays put when
    /// there is none. With nothing focused, the first control. Controls in line with the focused
    /// one (overlapping it across the arrow, as the rows of a list do) come first, the nearest
    /// along the arrow: a row's choice set off to one side is not skipped for the row after it.
    /// Failing those, the closest, favouring ones straight ahead.
    /// </summary>
    public static Control Nearest(List<Control> reachable, Control? from, Vec2 direction)
    {
        if (from is null)
        {
            return reachable[0];
        }

        var fromRect = RectLayout.ScreenRectOf(from.SceneObject);
        var origin = fromRect.Centre;
        Control? inLine = null;
        Control? aside = null;
        var inLineScore = float.PositiveInfinity;
        var asideScore = float.PositiveInfinity;
        foreach (var candidate in reachable)
        {
            var rect = RectLayout.ScreenRectOf(candidate.SceneObject);
            var offset = rect.Centre - origin;
            var along = Vec2.Dot(offset, direction);
            if (candidate == from || along <= 0f)
            {
                continue;
            }

            var sideways = MathF.Abs((offset.x * direction.y) - (offset.y * direction.x));
            if (InLine(fromRect, rect, direction))
            {
                var score = along + (InLineSidewaysWeight * sideways);
                if (score < inLineScore)
                {
                    (inLine, inLineScore) = (candidate, score);
                }
            }
            else
            {
                var score = along + (SidewaysPenalty * sideways);
                if (score < asideScore)
                {
                    (aside, asideScore) = (candidate, score);
                }
            }
        }

        return inLine ?? aside ?? from;
    }

    /// <summary>Whether the two overlap across the arrow: side by side for Left and Right, one above the other for Up and Down.</summary>
    private static bool InLine(UiRect from, UiRect to, Vec2 direction) =>
        direction.x == 0f
            ? to.x < from.x + from.width && to.x + to.width > from.x
            : to.y < from.y + from.height && to.y + to.height > from.y;
}
