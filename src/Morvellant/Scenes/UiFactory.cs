using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Input;

namespace Morvellant.Scenes;

/// <summary>Small helpers that build interface objects the way a scene editor would lay them out.</summary>
public static class UiFactory
{
    public static readonly Colour Ink = Colour.FromBytes(244, 240, 255);
    public static readonly Colour Dim = Colour.FromBytes(10, 10, 24, 190);
    public static readonly Colour PanelColour = Colour.FromBytes(36, 38, 78, 245);
    public static readonly Colour ButtonColour = Colour.FromBytes(92, 84, 190);
    public static readonly Colour Accent = Colour.FromBytes(255, 206, 92);

    /// <summary>
    /// No text is smaller, in canvas units. The smallest fit a window of at least 480x480 gives
    /// is 0.375 pixels a unit, and any window of 960x540 or more gives 0.5 or more, so text is
    /// never under 12 logical pixels, and never under 16 in a window of that size.
    /// </summary>
    public const float SmallestTextSize = 32f;

    /// <summary>An object placed by one anchor point, its anchored position at its centre.</summary>
    public static SceneObject Place(string name, SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size, bool active = true)
    {
        var o = new SceneObject(name, parent, active);
        o.AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.AnchoredPosition = position;
            r.Size = size;
        });
        return o;
    }

    /// <summary>Gives an element a second placement, taken while the window is wider than tall.</summary>
    public static T Wide<T>(T element, Vec2 anchor, Vec2 position, Vec2 size)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(element);
        Wide(element.SceneObject, anchor, position, size);
        return element;
    }

    /// <inheritdoc cref="Wide{T}(T, Vec2, Vec2, Vec2)"/>
    public static SceneObject Wide(SceneObject o, Vec2 anchor, Vec2 position, Vec2 size)
    {
        ArgumentNullException.ThrowIfNull(o);
        o.GetBehaviour<RectLayout>()!.Wide = RectPlacement.At(anchor, position, size);
        return o;
    }

    /// <summary>Gives an element a placement of its own in the square arrangement (a near-square window).</summary>
    public static T Square<T>(T element, Vec2 anchor, Vec2 position, Vec2 size)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(element);
        Square(element.SceneObject, anchor, position, size);
        return element;
    }

    /// <inheritdoc cref="Square{T}(T, Vec2, Vec2, Vec2)"/>
    public static SceneObject Square(SceneObject o, Vec2 anchor, Vec2 position, Vec2 size)
    {
        ArgumentNullException.ThrowIfNull(o);
        o.GetBehaviour<RectLayout>()!.Square = RectPlacement.At(anchor, position, size);
        return o;
    }

    /// <summary>
    /// An object over its whole parent that draws (and stops the pointer) to the window's edges:
    /// a background or a dimmer. What it holds is still laid out on the reference canvas.
    /// </summary>
    public static SceneObject Backdrop(string name, SceneObject parent, bool active = true)
    {
        var o = Stretch(name, parent, active);
        o.GetBehaviour<RectLayout>()!.FillsWindow = true;
        return o;
    }

    /// <summary>An object stretched over its whole parent.</summary>
    public static SceneObject Stretch(string name, SceneObject parent, bool active = true)
    {
        var o = new SceneObject(name, parent, active);
        o.AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = Vec2.Zero;
            r.AnchorMax = Vec2.One;
            r.Size = Vec2.Zero;
        });
        return o;
    }

    public static UiImage Image(SceneObject o, string picture, Colour colour, bool blocksPointer = false) =>
        o.AddBehaviour<UiImage>(i =>
        {
            i.Picture = picture;
            i.Colour = colour;
            i.BlocksPointer = blocksPointer;
        });

    public static Label Text(string name, SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size, string text, float fontSize, Colour colour, TextAlignment alignment = TextAlignment.Centre) =>
        Place(name, parent, anchor, position, size).AddBehaviour<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Colour = colour;
            l.Alignment = alignment;
        });

    /// <summary>Makes <paramref name="label"/> show <paramref name="template"/> with the player's keys filled in (see <see cref="ControlPrompts"/>).</summary>
    public static Label Prompt(Label label, string template)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.SceneObject.AddBehaviour<ControlPromptLabel>(p =>
        {
            p.label = label;
            p.template = template;
        });
        return label;
    }

    /// <summary>A button with a background, an optional caption and an optional icon.</summary>
    public static Button Button(string name, SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size, string caption, Action onClick, string? icon = null, bool navigable = true)
    {
        var o = Place(name, parent, anchor, position, size);
        var background = Image(o, Pictures.ButtonBackground, ButtonColour);
        if (caption.Length > 0)
        {
            // Over the whole button, whatever size a window's placement gives it.
            Stretch("caption", o).AddBehaviour<Label>(l =>
            {
                l.Text = caption;
                l.FontSize = MathF.Max(size.y * 0.42f, SmallestTextSize);
                l.Colour = Ink;
            });
        }

        if (icon is not null)
        {
            Image(Place("icon", o, new Vec2(0.5f, 0.5f), Vec2.Zero, size * 0.6f), icon, Ink);
        }

        var button = o.AddBehaviour<Button>(b =>
        {
            b.TargetImage = background;
            b.Navigable = navigable;
        });
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A modal panel: a dimmed full-screen backdrop that stops clicks, and a box in the middle.</summary>
    public static (SceneObject Panel, SceneObject Box) Modal(string name, SceneObject canvas, Vec2 boxSize)
    {
        var panel = Backdrop(name, canvas);
        Image(panel, Pictures.Panel, Dim, blocksPointer: true);
        var box = Place("box", panel, new Vec2(0.5f, 0.5f), Vec2.Zero, boxSize);
        Image(box, Pictures.Panel, PanelColour, blocksPointer: true);
        return (panel, box);
    }
}
