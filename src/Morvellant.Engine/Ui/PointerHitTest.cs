using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>What a press at a screen point lands on: the topmost control or pointer-blocking image.</summary>
public static class PointerHitTest
{
    /// <summary>The topmost object that catches a press at the point, or none.</summary>
    public static SceneObject? TargetAt(Vec2 screenPoint)
    {
        var canvases = UiTree.CanvasesInDrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var objects = UiTree.ObjectsInDrawOrder(canvases[i]);
            for (var j = objects.Count - 1; j >= 0; j--)
            {
                var o = objects[j];
                if (CatchesPointer(o) && RectLayout.ScreenRectOf(o).Contains(screenPoint))
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>The control a press at the point goes to; none when nothing, or a blocking image, is hit.</summary>
    public static Control? ControlAt(Vec2 screenPoint) => TargetAt(screenPoint) is { } target ? OwningControl(target) : null;

    /// <summary>True when a press at the point belongs to the interface rather than to the game world behind it.</summary>
    public static bool IsOverUi(Vec2 screenPoint) => TargetAt(screenPoint) is not null;

    private static bool CatchesPointer(SceneObject o) =>
        (o.GetBehaviour<Control>() is not null || o.GetBehaviour<UiImage>() is { BlocksPointer: true })
        && PanelGroup.AllowPointer(o);

    /// <summary>A press on a picture inside a control (its icon, say) belongs to that control.</summary>
    private static Control? OwningControl(SceneObject hit)
    {
        for (SceneObject? p = hit; p is not null; p = p.Parent)
        {
            if (p.GetBehaviour<Control>() is { } control)
            {
                return control;
            }

            if (p.GetBehaviour<Canvas>() is not null)
            {
                return null;
            }
        }

        return null;
    }
}
