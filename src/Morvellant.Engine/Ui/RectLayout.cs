using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>
/// Where an interface element sits inside its parent's rectangle: anchors as fractions of the
/// parent, a pivot as a fraction of itself, an offset of the pivot from the anchors and a size.
/// This is the only place rectangles are worked out; drawing, hit testing and game code all ask here.
/// </summary>
public sealed class RectLayout : Behaviour
{
    public Vec2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vec2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vec2 AnchoredPosition { get; set; }

    /// <summary>
    /// The size in canvas units when both anchors coincide; otherwise what is added to the span
    /// between the anchors (negative values leave margins).
    /// </summary>
    public Vec2 Size { get; set; } = new(100f, 100f);

    public Vec2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// Where the element sits instead in the wide arrangement, so one interface can use the width
    /// of a wide window; none keeps its own placement there.
    /// </summary>
    public RectPlacement? Wide { get; set; }

    /// <summary>Where the element sits instead in the square arrangement; none keeps its own (tall) placement there.</summary>
    public RectPlacement? Square { get; set; }

    /// <summary>
    /// Drawn and hit over the whole window rather than its laid-out rectangle: for backgrounds and
    /// dimmers, which may stretch where nothing else may. Its children are still laid out in its
    /// laid-out rectangle, so they stay on the reference canvas.
    /// </summary>
    public bool FillsWindow { get; set; }

    /// <summary>The placement in force: the arrangement's own when the element has one, else the element's own.</summary>
    public RectPlacement Placement
    {
        get
        {
            // Most elements have one placement: they need not ask which arrangement is in force.
            var special = Wide is null && Square is null ? null : (Canvas.Of(SceneObject)?.Arrangement ?? Arrangement.Tall) switch
            {
                Arrangement.Wide => Wide,
                Arrangement.Square => Square,
                _ => null,
            };
            return special ?? new RectPlacement(AnchorMin, AnchorMax, AnchoredPosition, Size);
        }
    }

    /// <summary>
    /// The rectangle the element is drawn and hit in, in canvas units from the window's
    /// bottom-left corner: the window for one that fills it, else <see cref="LaidOutRect"/>.
    /// </summary>
    public UiRect CanvasRect => FillsWindow && Canvas.Of(SceneObject) is { } canvas ? canvas.WindowRect : LaidOutRect;

    /// <summary>The rectangle its placement gives it inside its parent's, which its children are laid out in.</summary>
    public UiRect LaidOutRect
    {
        get
        {
            // The layout of a canvas's own object spans the canvas, whatever it says.
            if (SceneObject.GetBehaviour<Canvas>() is { } canvas)
            {
                return canvas.Rect;
            }

            var parent = LaidOutRectOf(SceneObject.Parent ?? throw NotUnderCanvas(SceneObject));
            var placement = Placement;
            var anchorLow = new Vec2(parent.x + (placement.AnchorMin.x * parent.width), parent.y + (placement.AnchorMin.y * parent.height));
            var anchorHigh = new Vec2(parent.x + (placement.AnchorMax.x * parent.width), parent.y + (placement.AnchorMax.y * parent.height));
            var span = anchorHigh - anchorLow;
            var size = span + placement.Size;
            var pivotPoint = anchorLow + Vec2.Scale(span, Pivot) + placement.AnchoredPosition;
            return new UiRect(pivotPoint.x - (Pivot.x * size.x), pivotPoint.y - (Pivot.y * size.y), size.x, size.y);
        }
    }

    /// <summary>The resolved rectangle in screen pixels, origin bottom-left.</summary>
    public UiRect ScreenRect => ScreenRectOf(SceneObject);

    /// <summary>
    /// The rectangle of any interface object in canvas units: its own layout's, or for an object
    /// without one, its parent's (it fills its parent), up to the canvas's reference rectangle.
    /// </summary>
    public static UiRect CanvasRectOf(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p.GetBehaviour<RectLayout>() is { } layout)
            {
                return layout.CanvasRect;
            }

            if (p.GetBehaviour<Canvas>() is { } canvas)
            {
                return canvas.Rect;
            }
        }

        throw NotUnderCanvas(o);
    }

    // Children are laid out in what their parent's placement gives it, not in the window a
    // background parent is drawn over.
    private static UiRect LaidOutRectOf(SceneObject o)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p.GetBehaviour<RectLayout>() is { } layout)
            {
                return layout.LaidOutRect;
            }

            if (p.GetBehaviour<Canvas>() is { } canvas)
            {
                return canvas.Rect;
            }
        }

        throw NotUnderCanvas(o);
    }

    /// <summary>The rectangle of any interface object in screen pixels.</summary>
    public static UiRect ScreenRectOf(SceneObject o)
    {
        var canvas = Canvas.Of(o) ?? throw NotUnderCanvas(o);
        return CanvasRectOf(o).Scaled(canvas.ScaleFactor);
    }

    private static InvalidOperationException NotUnderCanvas(SceneObject o) =>
        new($"{o.Name} is not under a canvas, so it has no interface rectangle.");
}
