using Morvellant.Desktop;
using Morvellant.Desktop.Rendering;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Scenes;
using Morvellant.Tests.Engine.Core;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using Raylib_cs;

namespace Morvellant.Tests.Desktop.Rendering;

/// <summary>Draws a small known scene in a real window and reads back what landed where.</summary>
public sealed class SceneRendererDisplayTest : WorldTest
{
    // Camera and canvas are set up so that one world unit is 30 pixels and one canvas unit is one pixel.
    private const int Width = 320;
    private const int Height = 240;
    private const float PixelsPerUnit = 30f;
    private const int CentreX = Width / 2;
    private const int CentreY = Height / 2;

    // Inside a tile's face but clear of its emblem.
    private const int FaceOffset = 15;

    private static readonly Color Background = new(10, 20, 30, 255);
    private static readonly Color CoverColour = new(200, 100, 0, 255);

    [DisplayFact]
    public void Draws_the_world_through_the_camera_and_the_canvas_over_it_the_right_way_up()
    {
        using (var display = DisplayProbe.Connect())
        {
            Assert.True(display is not null, "DISPLAY is set, but no display answers there.");
        }

        RendererWindow.SizeScreen(Width, Height);
        var view = new Vec3(10f, -4f, 0f);
        RendererWindow.Camera(Height, PixelsPerUnit, Colour.FromBytes(Background.R, Background.G, Background.B), view);
        Tile(TileKinds.PlainPicture(HexTileColour.Red), view, DrawOrder.Tile);
        Tile(TileKinds.PlainPicture(HexTileColour.Teal), view + new Vec3(0f, 2f, 0f), DrawOrder.Tile);

        // Made later but ordered lower: the red tile must still cover it.
        Tile(TileKinds.Centre.Picture, view, DrawOrder.PathMarker);

        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<Canvas>(c => c.ReferenceSize = new Vec2(Width, Height));
        Image(canvas, Pictures.Cover, Vec2.Zero, new Vec2(40f, 20f), Colour.FromBytes(CoverColour.R, CoverColour.G, CoverColour.B));
        Image(canvas, string.Empty, Vec2.One, new Vec2(60f, 60f), Colour.White);
        Step();

        var shot = RendererWindow.Draw(Width, Height)[0];

        Assert.Equal(Background, shot[2, 2]);
        AssertNear(Palette.Of(HexTileColour.Red), shot[CentreX + FaceOffset, CentreY]);
        AssertNear(Palette.Of(HexTileColour.Teal), shot[CentreX + FaceOffset, CentreY - (int)(2 * PixelsPerUnit)]);

        // The lit top rim is drawn (its triangles face the right way) and lighter than the face.
        var rim = shot[CentreX, CentreY - 22];
        Assert.True(Brightness(rim) > Brightness(Palette.Of(HexTileColour.Red)), $"top rim {rim}");

        // Canvas y grows upwards: its bottom-left corner is the window's bottom-left.
        Assert.Equal(CoverColour, shot[5, Height - 5]);
        Assert.Equal(Background, shot[5, Height - 25]);

        // An image without a picture draws nothing.
        Assert.Equal(Background, shot[Width - 5, 5]);
    }

    [DisplayFact]
    public void A_slider_is_filled_up_to_its_value_and_left_empty_beyond()
    {
        RendererWindow.SizeScreen(Width, Height);
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<Canvas>(c => c.ReferenceSize = new Vec2(Width, Height));
        const float TrackWidth = 200f;
        var o = new SceneObject("Slider", canvas);
        o.AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = new Vec2(0.5f, 0.5f);
            r.AnchorMax = new Vec2(0.5f, 0.5f);
            r.Size = new Vec2(TrackWidth, 20f);
        });
        o.AddBehaviour<UiImage>(i => i.Picture = Pictures.Slider);
        o.AddBehaviour<Slider>(s => s.Value = 0.25f);
        Step();

        var shot = RendererWindow.Draw(Width, Height)[0];

        // The handle sits at a quarter of the way; either side of it, clear of its round edge.
        var left = CentreX - (int)(TrackWidth / 2f);
        AssertNear(Palette.Gold, shot[left + 15, CentreY]);
        var empty = shot[left + 150, CentreY];
        Assert.True(Brightness(empty) < Brightness(Palette.Gold) / 2, $"the empty track is drawn as filled: {empty}");
        Assert.NotEqual(Background, empty);
    }

    [DisplayFact]
    public void The_focus_ring_is_drawn_round_the_focused_button_only_while_the_keys_were_used_last()
    {
        RendererWindow.SizeScreen(Width, Height);
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<Canvas>(c => c.ReferenceSize = new Vec2(Width, Height));
        canvas.AddBehaviour<EventSystem>();
        var play = Button(canvas, "Play", new Vec2(0f, 40f));
        Button(canvas, "Quit", new Vec2(0f, -60f));
        Step();
        Assert.Same(play, EventSystem.Current!.MarkedControl);

        // Play spans y 60 to 100 from the top and Quit 160 to 200; the ring stands 10 to 18 pixels out.
        var marked = RendererWindow.Draw(Width, Height)[0];
        AssertNear(Palette.Focus, marked[CentreX, 60 - 14]);
        Assert.Equal(marked[CentreX, 5], marked[CentreX, 200 + 14]);

        World.Input.Next.PointerPosition = new Vec2(10f, 10f);
        Step();
        World.Input.Next.PointerPosition = new Vec2(12f, 10f);
        Step();
        var hidden = RendererWindow.Draw(Width, Height)[0];
        Assert.Equal(hidden[CentreX, 5], hidden[CentreX, 60 - 14]);
    }

    private static Button Button(SceneObject canvas, string name, Vec2 position)
    {
        var o = new SceneObject(name, canvas);
        o.AddBehaviour<RectLayout>(r =>
        {
            r.AnchoredPosition = position;
            r.Size = new Vec2(120f, 40f);
        });
        o.AddBehaviour<UiImage>(i => i.Picture = Pictures.ButtonBackground);
        return o.AddBehaviour<Button>();
    }

    private static void Tile(string picture, Vec3 position, int order) =>
        _ = new SceneObject(picture) { LocalPosition = position, Visual = new Visual(picture, Colour.White, order) };

    private static void Image(SceneObject canvas, string picture, Vec2 corner, Vec2 size, Colour colour)
    {
        var o = new SceneObject(picture, canvas);
        o.AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = corner;
            r.AnchorMax = corner;
            r.Pivot = corner;
            r.Size = size;
        });
        o.AddBehaviour<UiImage>(i =>
        {
            i.Picture = picture;
            i.Colour = colour;
        });
    }

    private static int Brightness(Color colour) => colour.R + colour.G + colour.B;

    private static void AssertNear(Color expected, Color actual)
    {
        var off = Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B);
        Assert.True(off <= 6, $"expected {expected}, got {actual}");
    }
}
