using Morvellant.Engine.Core;

namespace Morvellant.Engine.Ui;

/// <summary>
/// The order interfaces are drawn in, shared by the renderer and the hit test so that what is drawn
/// on top is what the pointer reaches first.
/// </summary>
public static class UiTree
{
    /// <summary>Active canvases, bottom first: by sort order, then by creation.</summary>
    public static IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        var canvases = new List<Canvas>();
        foreach (var o in World.Objects)
        {
            if (o.Alive && o.ActiveInHierarchy && o.GetBehaviour<Canvas>() is { } canvas)
            {
                canvases.Add(canvas);
            }
        }

        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder
            ? a.SortOrder.CompareTo(b.SortOrder)
            : a.CreationOrder.CompareTo(b.CreationOrder));
        return canvases;
    }

    /// <summary>
    /// The canvas's active objects, parents before children (so later is on top). A nested canvas
    /// and its subtree are left out: they are drawn as a canvas of their own.
    /// </summary>
    public static IReadOnlyList<SceneObject> ObjectsInDrawOrder(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var objects = new List<SceneObject>();
        Collect(canvas.SceneObject, objects);
        return objects;
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Children)
        {
            if (child.Alive && child.ActiveSelf && child.GetBehaviour<Canvas>() is null)
            {
                Collect(child, into);
            }
        }
    }
}
