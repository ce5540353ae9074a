using Morvellant.Engine.Core;

namespace Morvellant.Engine.Ui;

/// <summary>
/// The order interfaces are drawn in, shared by the renderer and the hit test so that what is drawn
/// on top is what the pointer reaches first. Both ask every frame, so the orders are kept and worked
/// out again only after the world's structure changed (an object or behaviour added, removed,
/// moved, shown or hidden, a canvas re-sorted), into the same lists.
/// </summary>
public static class UiTree
{
    private static readonly List<Canvas> activeCanvases = [];
    private static readonly Dictionary<Canvas, List<SceneObject>> objectsByCanvas = [];
    private static readonly List<Canvas> staleCanvases = [];
    private static int builtForVersion = -1;

    /// <summary>Active canvases, bottom first: by sort order, then by creation.</summary>
    public static IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        Refresh();
        return activeCanvases;
    }

    /// <summary>
    /// The canvas's active objects, parents before children (so later is on top). A nested canvas
    /// and its subtree are left out: they are drawn as a canvas of their own.
    /// </summary>
    public static IReadOnlyList<SceneObject> ObjectsInDrawOrder(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Refresh();
        if (!objectsByCanvas.TryGetValue(canvas, out var objects))
        {
            objects = [];
            objectsByCanvas[canvas] = objects;
            Collect(canvas.SceneObject, objects);
        }

        return objects;
    }

    private static void Refresh()
    {
        if (builtForVersion == World.StructureVersion)
        {
            return;
        }

        builtForVersion = World.StructureVersion;
        activeCanvases.Clear();
        var canvases = World.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.Alive && canvas.SceneObject is { Alive: true, ActiveInHierarchy: true })
            {
                activeCanvases.Add(canvas);
            }
        }

        activeCanvases.Sort(static (a, b) => a.SortOrder != b.SortOrder
            ? a.SortOrder.CompareTo(b.SortOrder)
            : a.CreationOrder.CompareTo(b.CreationOrder));

        foreach (var (canvas, objects) in objectsByCanvas)
        {
            objects.Clear();
            if (!canvas.Alive)
            {
                staleCanvases.Add(canvas);
                continue;
            }

            Collect(canvas.SceneObject, objects);
        }

        foreach (var canvas in staleCanvases)
        {
            objectsByCanvas.Remove(canvas);
        }

        staleCanvases.Clear();
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Alive && child.ActiveSelf && child.GetBehaviour<Canvas>() is null)
            {
                Collect(child, into);
            }
        }
    }
}
