using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>
/// The root of an interface laid out in canvas units at a reference size and scaled to the screen.
/// Canvas units have their origin at the bottom-left and y up, like pointer pixels.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vec2 referenceSize = new(1080f, 1920f);
    private float matchWidthOrHeight = 0.5f;

    /// <summary>
    /// How much larger than fitted to the screen the player wants every interface drawn: 1 as
    /// designed. Smaller always fits; larger only as far as the designed area still fits the
    /// window. The world puts it back to 1 when it starts afresh.
    /// </summary>
    public static float InterfaceScale
    {
        get;
        set
        {
            if (!(value > 0f && float.IsFinite(value)))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An interface scale is a positive number.");
            }

            field = value;
        }
    } = 1f;

    /// <summary>The screen size, in canvas units, the layout was designed for.</summary>
    public Vec2 ReferenceSize
    {
        get => referenceSize;
        set
        {
            if (!(value.x > 0f && value.y > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas needs a positive reference size.");
            }

            referenceSize = value;
        }
    }

    /// <summary>0 keeps the reference width on screen, 1 the reference height; between, a blend of the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = MathUtil.Clamp01(value);
    }

    /// <summary>Higher draws on top and is hit first.</summary>
    public int SortOrder
    {
        get;
        set
        {
            field = value;
            World.StructureChanged();
        }
    }

    /// <summary>
    /// Screen pixels per canvas unit. The width and height ratios are blended in log space, so that
    /// a screen twice as wide and half as tall keeps scale 1 at the midpoint rather than growing.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var input = World.Input;
            var logWidth = MathF.Log2(input.ScreenWidth / referenceSize.x);
            var logHeight = MathF.Log2(input.ScreenHeight / referenceSize.y);
            var fitted = MathF.Pow(2f, MathUtil.Lerp(logWidth, logHeight, matchWidthOrHeight));
            if (InterfaceScale <= 1f)
            {
                return fitted * InterfaceScale;
            }

            // A wide window holds the designed area turned on its side.
            var design = IsWide ? new Vec2(referenceSize.y, referenceSize.x) : referenceSize;
            var room = MathF.Min(input.ScreenWidth / (design.x * fitted), input.ScreenHeight / (design.y * fitted));
            return fitted * MathF.Min(InterfaceScale, MathF.Max(1f, room));
        }
    }

    /// <summary>The whole screen in canvas units.</summary>
    public UiRect Rect
    {
        get
        {
            var scale = ScaleFactor;
            return new UiRect(0f, 0f, World.Input.ScreenWidth / scale, World.Input.ScreenHeight / scale);
        }
    }

    /// <summary>Wider than tall: the shape in which elements take their wide placement.</summary>
    public bool IsWide => World.Input.ScreenWidth > World.Input.ScreenHeight;

    /// <summary>The canvas an object belongs to: its own, or its nearest ancestor's.</summary>
    public static Canvas? Of(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p.GetBehaviour<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
