using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>
/// The root of an interface, laid out in canvas units on a reference canvas for each arrangement
/// (tall, square, wide). The window takes the arrangement that shows it largest; the reference
/// canvas is scaled uniformly to fit the window and centred in it, so whatever fits the reference
/// canvas fits every window of that arrangement. Only elements that fill the window (backgrounds,
/// dimmers) reach past it to the window's edges. Canvas units have their origin at the window's
/// bottom-left and y up, like pointer pixels.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vec2 referenceSize = new(1080f, 1920f);
    private float squareSide = 1280f;

    /// <summary>
    /// How large the player wants the interface, 1 as designed. Below 1 the reference canvas is
    /// drawn that much smaller, still centred, so it still fits; above 1 only text grows, inside
    /// its own rectangle (the renderer fits it there), since the canvas already fills the window.
    /// The world puts it back to 1 when it starts afresh.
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

    /// <summary>How much larger than designed text is drawn: the interface scale above 1, else 1.</summary>
    public static float TextScale => MathF.Max(1f, InterfaceScale);

    /// <summary>The tall arrangement's canvas, in canvas units; the wide arrangement's is this turned on its side.</summary>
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

    /// <summary>The side of the square arrangement's canvas, in canvas units.</summary>
    public float SquareSide
    {
        get => squareSide;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas needs a positive square side.");
            }

            squareSide = value;
        }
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

    /// <summary>The arrangement in force: the one whose reference canvas fits the window at the largest scale.</summary>
    public Arrangement Arrangement
    {
        get
        {
            // Ties go to the first: a window exactly between two shapes keeps the narrower one.
            var tall = FitScale(Arrangement.Tall);
            var square = FitScale(Arrangement.Square);
            var wide = FitScale(Arrangement.Wide);
            var best = square > tall ? Arrangement.Square : Arrangement.Tall;
            return wide > MathF.Max(tall, square) ? Arrangement.Wide : best;
        }
    }

    /// <summary>The reference canvas of an arrangement, in canvas units.</summary>
    public Vec2 ReferenceSizeOf(Arrangement arrangement) => arrangement switch
    {
        Arrangement.Square => new Vec2(squareSide, squareSide),
        Arrangement.Wide => new Vec2(referenceSize.y, referenceSize.x),
        _ => referenceSize,
    };

    /// <summary>Screen pixels per canvas unit: the arrangement's reference canvas, scaled uniformly to fit the window.</summary>
    public float ScaleFactor => DrawScale(Arrangement);

    /// <summary>The reference canvas in force, centred in the window, in canvas units: where the interface is laid out.</summary>
    public UiRect Rect
    {
        get
        {
            var arrangement = Arrangement;
            var scale = DrawScale(arrangement);
            var size = ReferenceSizeOf(arrangement);
            var input = World.Input;
            return new UiRect(
                ((input.ScreenWidth / scale) - size.x) / 2f,
                ((input.ScreenHeight / scale) - size.y) / 2f,
                size.x,
                size.y);
        }
    }

    /// <summary>The whole window in canvas units, which backgrounds and dimmers fill.</summary>
    public UiRect WindowRect
    {
        get
        {
            var scale = ScaleFactor;
            return new UiRect(0f, 0f, World.Input.ScreenWidth / scale, World.Input.ScreenHeight / scale);
        }
    }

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

    private float DrawScale(Arrangement arrangement) => FitScale(arrangement) * MathF.Min(1f, InterfaceScale);

    private float FitScale(Arrangement arrangement)
    {
        var size = ReferenceSizeOf(arrangement);
        var input = World.Input;
        return MathF.Min(input.ScreenWidth / size.x, input.ScreenHeight / size.y);
    }
}
