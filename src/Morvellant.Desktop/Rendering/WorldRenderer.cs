using System.Numerics;
using Morvellant.Engine.Core;

namespace Morvellant.Desktop.Rendering;

/// <summary>Draws every shown picture of the world through the camera, back to front; tiles through the atlas of their marks.</summary>
internal sealed class WorldRenderer(PictureLibrary pictures, TileMarkAtlas marks)
{
    // The centre tile's halo reaches past its edge; nothing else is drawn wider than this.
    private const float WidestReach = 1.2f;

    // Kept between frames, so a frame allocates nothing.
    private readonly List<SceneObject> drawList = [];

    /// <summary>
    /// The objects with a picture to show, in the order they are drawn: by the picture's order, then
    /// by creation (id), so that equal orders never swap places from one frame to the next.
    /// </summary>
    public static void CollectInDrawOrder(List<SceneObject> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o is { Alive: true, ActiveInHierarchy: true, Visual.Visible: true })
            {
                into.Add(o);
            }
        }

        into.Sort(static (a, b) => a.Visual!.Order != b.Visual!.Order
            ? a.Visual.Order.CompareTo(b.Visual.Order)
            : a.Id.CompareTo(b.Id));
    }

    /// <summary>How many pictures the last frame drew.</summary>
    public int PicturesDrawn { get; private set; }

    public void Draw(in WorldView view)
    {
        PicturesDrawn = 0;
        marks.BeginFrame(view.PixelsPerUnit);
        CollectInDrawOrder(drawList);
        for (var i = 0; i < drawList.Count; i++)
        {
            var o = drawList[i];
            var visual = o.Visual!;
            var scale = o.LossyScale;

            // The game scales pictures evenly; should it ever stretch one, it is drawn at the mean size.
            var radius = visual.Size * ((MathF.Abs(scale.x) + MathF.Abs(scale.y)) / 2f) * view.PixelsPerUnit;
            var centre = view.ToScreen(o.Position);
            if (radius <= 0f || !view.CanSee(centre, radius * WidestReach))
            {
                continue;
            }

            var frame = new PictureFrame(
                centre,
                new Vector2(radius),
                view.ToScreenAngle(o.EulerAngles.z),
                ColourMath.From(visual.Tint),
                visual.Progress,
                view.PixelsPerUnit);
            if (pictures.TileOf(visual.Picture) is { } tile)
            {
                marks.Draw(tile, frame);
            }
            else
            {
                pictures.Draw(visual.Picture, frame);
            }

            PicturesDrawn++;
        }

        drawList.Clear();
    }
}
