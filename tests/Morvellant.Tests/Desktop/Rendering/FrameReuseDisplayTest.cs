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

/// <summary>
/// A screen like the game over's, a dimmed board under a panel, where from frame to frame only a
/// tile's colour, a label or the camera by a float's last bits changes: drawn with frames kept and
/// drawn again only where they changed, every frame has the pixels of the same frame drawn whole.
/// </summary>
public sealed class FrameReuseDisplayTest : WorldTest
{
    private const int Width = 480;
    private const int Height = 640;
    // Changes start once the screen has surely settled (the first frame lays the canvas out, which
    // may count as a change in a small window) and are followed for six frames.
    private const int Start = FrameReuse.SettleFrames + 2;
    private const int Frames = Start + 6;

    [DisplayFact]
    public void Frames_drawn_again_only_where_they_changed_match_frames_drawn_whole()
    {
        RendererWindow.SizeScreen(Width, Height);
        RendererWindow.Camera(Height, 30f, Colour.FromBytes(10, 20, 30));
        var camera = Camera.Main!.SceneObject;
        for (var x = -4; x <= 4; x += 2)
        {
            Tile(new Vec3(x, 1f, 0f));
        }

        var cycling = Tile(new Vec3(-1f, -2f, 0f));
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<Canvas>(c => c.ReferenceSize = new Vec2(Width, Height));
        var dim = Layout(new SceneObject("Dim", canvas), Vec2.Zero, Vec2.One, Vec2.Zero)
            .AddBehaviour<UiImage>(i => (i.Picture, i.Colour) = (Pictures.Panel, UiFactory.Dim));
        Layout(new SceneObject("Box", canvas), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(160f, 60f))
            .AddBehaviour<UiImage>(i => (i.Picture, i.Colour) = (Pictures.Panel, Colour.FromBytes(40, 40, 90)));
        var label = Layout(new SceneObject("Label", canvas), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(160f, 40f))
            .AddBehaviour<Label>(l => (l.Text, l.FontSize) = ("SCORE 0", 24f));
        Step();

        // Once settled, frame by frame: a colour, a label, the camera by a hair, a colour and the
        // label again, nothing, and last the dim over the whole window fading. Each frame's state
        // is set from its number, so both runs draw the same frames.
        void Change(int frame)
        {
            var f = frame - Start;
            cycling.Visual!.Tint = f < 0 ? Colour.White : f < 3 ? Colour.FromBytes(255, 170, 170) : Colour.FromBytes(170, 255, 170);
            label.SetText("SCORE ", f < 1 ? 0 : f < 3 ? 3000 : 5000);
            camera.LocalPosition = new Vec3(f < 2 ? 0f : 1e-5f, 0f, 0f);
            dim.Colour = f < 5 ? UiFactory.Dim : UiFactory.Dim.WithAlpha(0.5f);
            Step();
        }

        var drawings = new FrameDrawing[Frames];
        var kept = RendererWindow.Draw(Width, Height, Frames, (i, _) => Change(i), (i, r) => drawings[i] = r.Reuse.LastDrawing);
        var whole = RendererWindow.Draw(Width, Height, Frames, (i, r) =>
        {
            r.Reuse.Enabled = false;
            Change(i);
        });

        // Whole until settled, then kept once and put back as it was until something changes.
        var keptAt = Array.IndexOf(drawings, FrameDrawing.WholeKept);
        Assert.InRange(keptAt, FrameReuse.SettleFrames - 1, Start - 1);
        Assert.All(drawings[..keptAt], d => Assert.Equal(FrameDrawing.Whole, d));
        Assert.All(drawings[(keptAt + 1)..Start], d => Assert.Equal(FrameDrawing.Reused, d));
        Assert.Equal(
            [FrameDrawing.Changed, FrameDrawing.Changed, FrameDrawing.Reused, FrameDrawing.Changed, FrameDrawing.Reused, FrameDrawing.Whole],
            drawings[Start..]);
        for (var i = 0; i < Frames; i++)
        {
            Assert.True(Same(kept[i], whole[i]), $"frame {i} ({drawings[i]}) differs from the frame drawn whole");
        }
    }

    private static SceneObject Tile(Vec3 position) =>
        new("Tile") { LocalPosition = position, Visual = new Visual(TileKinds.PlainPicture(HexTileColour.Purple), Colour.White, DrawOrder.Tile) };

    private static SceneObject Layout(SceneObject o, Vec2 anchorMin, Vec2 anchorMax, Vec2 size)
    {
        o.AddBehaviour<RectLayout>(r => (r.AnchorMin, r.AnchorMax, r.Size) = (anchorMin, anchorMax, size));
        return o;
    }

    private static bool Same(Color[,] a, Color[,] b)
    {
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                if (!a[x, y].Equals(b[x, y]))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
