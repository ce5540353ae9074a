using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>For tests and tools: where an interface element is on screen, and a click on it through the event system.</summary>
public static class UiPointer
{
    /// <summary>The element's centre in screen pixels, origin bottom-left.</summary>
    public static Vec2 CentreOf(Behaviour element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return RectLayout.ScreenRectOf(element.SceneObject).Centre;
    }

    /// <summary>
    /// Presses the pointer at the element's centre for one frame and releases it in the next. The
    /// press lands on whatever is on top there, just as a player's would.
    /// </summary>
    public static void Click(Behaviour element, float frameSeconds = 1f / 60f)
    {
        var next = World.Input.Next;
        next.PointerPosition = CentreOf(element);
        next.PointerHeld = true;
        World.Step(frameSeconds);
        next.PointerHeld = false;
        World.Step(frameSeconds);
    }
}
