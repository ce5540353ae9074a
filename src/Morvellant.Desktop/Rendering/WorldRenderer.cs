using System.Numerics;
using Morvellant.Engine.Core;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// Draws every shown picture of the world through the camera, back to front; tiles through the atlas
/// of their marks. A run of tiles drawn one after another has their opaque bodies drawn first, all
/// together without blending, and their marks copied over them after, also without: the same pixels
/// as body and mark tile by tile, as long as no body in the run reaches the mark of a tile before
/// it, which tiles side by side on the board never do.
/// </summary>
internal sealed class WorldRenderer(PictureLibrary pictures, TileMarkAtlas marks, OpaqueDrawing opaque)
{
    // The centre tile's halo reaches past its edge; nothing else is drawn wider than this.
    private const float WidestReach = 1.2f;

    // As a part of the frame a picture is taken to reach wider still, and pixels more for edges,
    // so that an area drawn again never cuts one short.
    private const float PartReach = 1.5f;
    private const float PartSpillPixels = 3f;

    // Kept between frames, so a frame allocates nothing.
    private readonly List<SceneObject> drawList = [];
    private readonly List<WorldPicture> shown = [];
    private readonly List<WorldPicture> clipped = [];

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

    /// <summary>
    /// Lists the pictures the frame shows, each as a part of the frame, and gives every tile whose
    /// mark can be copied its cell in the atlas now, before anything is drawn: filling a cell draws
    /// into the atlas, which must not happen in the middle of a frame drawn into another texture.
    /// </summary>
    public void Prepare(in WorldView view, FrameReuse parts)
    {
        marks.BeginFrame(view.PixelsPerUnit);
        CollectShown(view);
        for (var i = 0; i < shown.Count; i++)
        {
            var picture = shown[i];
            var frame = picture.Frame;
            var copied = picture.Tile is { BodyIsOpaque: true } tile && marks.CanCopy(tile, frame);
            var look = new LookDigest((int)PartKind.WorldPicture);
            look.Add(picture.Picture);
            look.Add(frame.Extent);
            look.Add(frame.Tint);
            look.Add(frame.Progress);
            look.Add(frame.UnitPixels);
            look.Add(copied ? 1UL : 0UL);
            parts.Add(PartBounds(frame), look.Value, frame.Centre, frame.Rotation, frame.Radius * PartReach);
        }
    }

    /// <summary>Draws the prepared pictures that reach into <paramref name="clip"/>, back to front.</summary>
    public void Draw(Rectangle clip)
    {
        clipped.Clear();
        for (var i = 0; i < shown.Count; i++)
        {
            if (DrawnPart.Overlap(PartBounds(shown[i].Frame), clip))
            {
                clipped.Add(shown[i]);
            }
        }

        for (var start = 0; start < clipped.Count;)
        {
            var end = CopiedRunEnd(start);
            if (end == start)
            {
                DrawWhole(clipped[start]);
                start++;
            }
            else
            {
                DrawRun(start, end);
                start = end;
            }
        }

        clipped.Clear();
    }

    /// <summary>Lets go of the frame's pictures once every area is drawn.</summary>
    public void EndFrame() => shown.Clear();

    private static Rectangle PartBounds(in PictureFrame frame) => DrawnPart.Around(frame.Centre, (frame.Radius * PartReach) + PartSpillPixels);

    private void CollectShown(in WorldView view)
    {
        shown.Clear();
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
            shown.Add(new WorldPicture(visual.Picture, pictures.TileOf(visual.Picture), frame));
        }

        PicturesDrawn = shown.Count;
        drawList.Clear();
    }

    /// <summary>Where the run of tiles whose marks are copied, starting at <paramref name="start"/>, ends (exclusive).</summary>
    private int CopiedRunEnd(int start)
    {
        var end = start;
        while (end < clipped.Count
            && clipped[end].Tile is { BodyIsOpaque: true } tile
            && marks.CanCopy(tile, clipped[end].Frame)
            && !CoversAMark(clipped[end].Frame, start, end))
        {
            end++;
        }

        return end;
    }

    /// <summary>Whether a body drawn in <paramref name="body"/> may reach the mark of a tile from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    private bool CoversAMark(in PictureFrame body, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (HexTileDrawer.BodyComesWithin(body, clipped[i].Frame.Centre, marks.CopyReach(clipped[i].Tile!)))
            {
                return true;
            }
        }

        return false;
    }

    private void DrawRun(int start, int end)
    {
        opaque.BeginShapes();
        try
        {
            for (var i = start; i < end; i++)
            {
                clipped[i].Tile!.DrawBody(clipped[i].Frame);
            }
        }
        finally
        {
            opaque.End();
        }

        opaque.BeginCutOuts();
        try
        {
            for (var i = start; i < end; i++)
            {
                marks.CopyMark(clipped[i].Tile!, clipped[i].Frame);
            }
        }
        finally
        {
            opaque.End();
        }
    }

    private void DrawWhole(in WorldPicture picture)
    {
        if (picture.Tile is not { } tile)
        {
            pictures.Draw(picture.Picture, picture.Frame);
        }
        else if (picture.Frame.Tint.A > 0)
        {
            tile.Draw(picture.Frame);
        }
    }
}
