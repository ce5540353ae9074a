using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;

namespace Morvellant.Tests.Engine.Ui;

/// <summary>
/// A fresh world with one canvas and an event system. At the default screen size the canvas
/// scale is 1, so canvas units are pixels and the screen centre is (540, 960).
/// </summary>
internal sealed class UiTestScene
{
    public const float Frame = 1f / 60f;
    public static readonly Vec2 ScreenCentre = new(540f, 960f);

    public UiTestScene(int screenWidth = 1080, int screenHeight = 1920)
    {
        HeadlessHost.Start(seed: 1);
        World.Input.Next.ScreenWidth = screenWidth;
        World.Input.Next.ScreenHeight = screenHeight;
        CanvasObject = new SceneObject("Canvas");
        Canvas = CanvasObject.AddBehaviour<Canvas>();
        Events = new SceneObject("EventSystem").AddBehaviour<EventSystem>();
        Step();
    }

    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public EventSystem Events { get; }

    private static RawInput Next => World.Input.Next;

    /// <summary>An object laid out around the centre of its parent (the canvas unless given).</summary>
    public SceneObject Element(string name, Vec2 position, Vec2 size, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent ?? CanvasObject);
        o.AddBehaviour<RectLayout>(r =>
        {
            r.AnchoredPosition = position;
            r.Size = size;
        });
        return o;
    }

    public Button AddButton(string name, Vec2 position, SceneObject? parent = null)
    {
        var o = Element(name, position, new Vec2(200f, 100f), parent);
        o.AddBehaviour<UiImage>();
        return o.AddBehaviour<Button>();
    }

    /// <summary>A slider 400 wide at the centre: at scale 1 its left edge is pixel 340 and its right edge 740.</summary>
    public Slider AddSlider(string name, Vec2 position, float max, bool wholeNumbers = false, SceneObject? parent = null)
    {
        var o = Element(name, position, new Vec2(400f, 40f), parent);
        return o.AddBehaviour<Slider>(s =>
        {
            s.MaxValue = max;
            s.WholeNumbers = wholeNumbers;
        });
    }

    /// <summary>A full-screen image in front of everything added before it.</summary>
    public UiImage AddCurtain(bool blocksPointer, SceneObject? parent = null)
    {
        var o = new SceneObject("Curtain", parent ?? CanvasObject);
        o.AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = Vec2.Zero;
            r.AnchorMax = Vec2.One;
            r.Size = Vec2.Zero;
        });
        return o.AddBehaviour<UiImage>(i => i.BlocksPointer = blocksPointer);
    }

    public static void Step(int frames = 1, float frameSeconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(frameSeconds);
        }
    }

    public static void Press(Vec2 screenPoint)
    {
        Next.PointerPosition = screenPoint;
        Next.PointerHeld = true;
        Step();
    }

    public static void MoveTo(Vec2 screenPoint)
    {
        Next.PointerPosition = screenPoint;
        Step();
    }

    public static void Release()
    {
        Next.PointerHeld = false;
        Step();
    }

    /// <summary>Holds a key for one frame and lets go in the next, with Shift held throughout when asked.</summary>
    public static void Tap(Key key, bool shift = false)
    {
        if (shift)
        {
            Next.Keys.Add(Key.Shift);
        }

        Next.Keys.Add(key);
        Step();
        Next.Keys.Remove(key);
        Next.Keys.Remove(Key.Shift);
        Step();
    }
}
