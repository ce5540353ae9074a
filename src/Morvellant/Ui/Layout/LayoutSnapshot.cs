using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Scenes;

namespace Morvellant.Ui.Layout;

/// <summary>
/// Every element the player can see on the active canvases, in draw order: shown, not faded out,
/// with something to draw, and not wholly behind an opaque panel drawn after it.
/// </summary>
/// <remarks>
/// Two elements that overlap do not clash when the later one lies on an opaque panel drawn after
/// the earlier: the panel hides the earlier one there (a dialog over a dimmed screen).
/// </remarks>
public static class LayoutSnapshot
{
    // A panel at least this opaque hides what lies wholly behind it.
    private const float OpaqueAlpha = 0.9f;

    // An element this faint is not seen.
    private const float VisibleAlpha = 0.01f;

    /// <param name="displayScale">Window pixels per logical pixel: 2 on a display set to double size.</param>
    public static List<LayoutElement> Take(float displayScale = 1f)
    {
        var drawn = new List<LayoutElement>();
        var windowHeight = World.Input.ScreenHeight;
        foreach (var canvas in UiTree.CanvasesInDrawOrder())
        {
            var scale = canvas.ScaleFactor;
            foreach (var o in UiTree.ObjectsInDrawOrder(canvas))
            {
                if (o.GetBehaviour<Canvas>() is not null || o.GetBehaviour<RectLayout>() is null
                    || PanelGroup.EffectiveAlpha(o) < VisibleAlpha || KindOf(o) is not { } kind)
                {
                    continue;
                }

                var r = RectLayout.ScreenRectOf(o);
                var rect = new UiRect(r.x / displayScale, (windowHeight - r.y - r.height) / displayScale, r.width / displayScale, r.height / displayScale);
                var label = kind == ElementKind.Text ? o.GetBehaviour<Label>() : null;
                var textPixels = label is null ? 0f : label.FontSize * scale / displayScale;
                var focusable = o.GetBehaviour<Control>() is { Navigable: true };
                var image = o.GetBehaviour<UiImage>();
                var opaque = kind == ElementKind.Panel && image is not null && image.DrawColour.a >= OpaqueAlpha;
                drawn.Add(new LayoutElement(kind, rect, PathOf(o), textPixels, focusable, opaque, label is null ? string.Empty : label.Characters.ToString()));
            }
        }

        var seen = new List<LayoutElement>(drawn.Count);
        for (var i = 0; i < drawn.Count; i++)
        {
            var element = drawn[i];
            var hidden = false;
            for (var j = i + 1; j < drawn.Count && !hidden; j++)
            {
                hidden = drawn[j].Opaque && drawn[j].Holds(element, 0f);
            }

            if (!hidden)
            {
                seen.Add(element);
            }
        }

        return seen;
    }

    /// <summary>
    /// Whether elements <paramref name="earlier"/> and <paramref name="later"/> of a snapshot
    /// (by index) overlap where the player sees both: not where an opaque panel drawn between them
    /// holds the later one.
    /// </summary>
    public static bool Clash(List<LayoutElement> elements, int earlier, int later, float slack)
    {
        ArgumentNullException.ThrowIfNull(elements);
        var (a, b) = (elements[earlier], elements[later]);
        if (!a.Overlaps(b, slack) || a.Holds(b, slack) || b.Holds(a, slack))
        {
            return false;
        }

        for (var p = earlier + 1; p <= later; p++)
        {
            if (elements[p].Opaque && elements[p].Holds(b, slack))
            {
                return false;
            }
        }

        return true;
    }

    private static ElementKind? KindOf(SceneObject o)
    {
        if (o.GetBehaviour<Control>() is not null)
        {
            return ElementKind.Control;
        }

        if (o.GetBehaviour<Label>() is { } label)
        {
            return label.DrawColour.a >= VisibleAlpha && !label.Characters.IsWhiteSpace() ? ElementKind.Text : null;
        }

        if (o.GetBehaviour<UiImage>() is { } image)
        {
            if (image.Picture.Length == 0 || image.DrawColour.a < VisibleAlpha)
            {
                return null;
            }

            return image.Picture is Pictures.Panel or Pictures.Cover ? ElementKind.Panel : ElementKind.Picture;
        }

        return ElementKind.Panel;
    }

    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            names.Add(p.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
