using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// Keeps a copy of the last frame and, while little of the window changes from one frame to the
/// next, puts the copy back and draws only what changed over it. A screen where nothing moves but
/// a pulse or a colour cycle (the game over over its dimmed board) then costs the pixels of what
/// moves and a copy, not every layer again. Each frame lists what it draws (<see cref="Add(Rectangle, ulong)"/>);
/// each part that differs from the frame before, where it was and where it is, is an area drawn
/// again, clipped to it, with everything that reaches into it in the frame's order, so its pixels
/// are those of a whole frame. Everything is drawn in the window itself and only copied to and
/// from the kept texture, pixel for pixel: drawn into a texture, whose rows run the other way,
/// a few edge pixels and texels would round otherwise. The window's own pixels cannot be kept
/// instead: after the buffers swap, what the back buffer holds is up to the driver. Where most of the window changes the
/// frame is drawn whole as before, and the copy is let go until things settle.
/// </summary>
internal sealed class FrameReuse : IDisposable
{
    // Past this share of the window changed, drawing into the kept frame and copying it out costs
    // more than drawing the window straight.
    private const float MostOfTheWindow = 0.3f;

    /// <summary>
    /// Frames in a row that change little before the copy is first made: two seconds, so that
    /// play, whose frames now and then change little for a while, never pays for it (a texture
    /// the window's size: about 9 MB more of the process's memory under the software rasteriser,
    /// which a 600-frame benchmark of play reached with no wait). Once made, a frame that changes
    /// little is kept at once, so a still screen whose banner moves now and then goes back to it.
    /// </summary>
    public const int SettleFrames = 120;

    // Changed areas that overlap are drawn as one; past this many apart, the closest are joined.
    private const int MostAreas = 6;

    // glBlitFramebuffer's targets and mask, which the binding leaves to the caller.
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColourBuffer = 0x4000;

    private readonly List<Rectangle> areas = new(MostAreas + 1);
    private readonly List<DrawnPart> kept = new(512);
    private List<DrawnPart> previous = new(512);
    private List<DrawnPart> current = new(512);
    private RenderTexture2D copy;
    private bool copyLoaded;
    private bool copyIsCurrent;
    private bool usingCopy;
    private bool clipping;
    private int settled;

    /// <summary>Whether frames may be kept at all: off, every frame is drawn whole, straight to the window.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How the last frame was drawn, for tests and benchmarks.</summary>
    public FrameDrawing LastDrawing { get; private set; }

    /// <summary>Starts listing a new frame's parts.</summary>
    public void BeginFrame() => current.Clear();

    public void Add(Rectangle bounds, ulong look) => current.Add(new DrawnPart(bounds, look));

    /// <summary>A part the camera places: its look leaves out its centre and turn, which are compared give or take a float's last bits.</summary>
    public void Add(Rectangle bounds, ulong look, Vector2 centre, float turn, float radius) =>
        current.Add(new DrawnPart(bounds, look, centre, turn, radius));

    /// <summary>
    /// Decides how this frame is drawn, once all its parts are listed, and gives the areas to draw
    /// (the whole window, the parts that changed, or none when nothing did). Each is drawn in turn
    /// after <see cref="Clip"/>; <see cref="EndFrame"/> ends the frame.
    /// </summary>
    public IReadOnlyList<Rectangle> BeginDrawing(int width, int height)
    {
        var window = new Rectangle(0, 0, width, height);

        // Held against the kept copy as it was drawn, so that moves too small to show cannot add up.
        var alike = FindChanges(window, copyIsCurrent ? kept : previous);
        (previous, current) = (current, previous);
        var now = previous;

        var little = Enabled && alike && Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height
            && ChangedArea() <= MostOfTheWindow * width * height;
        settled = little ? System.Math.Min(settled + 1, SettleFrames) : 0;
        if (!little || (!copyLoaded && settled < SettleFrames) || !Keep(width, height))
        {
            copyIsCurrent = false;
            return Whole(window, FrameDrawing.Whole);
        }

        usingCopy = true;
        if (!copyIsCurrent)
        {
            copyIsCurrent = true;
            kept.Clear();
            kept.AddRange(now);
            return Whole(window, FrameDrawing.WholeKept);
        }

        for (var i = 0; i < now.Count; i++)
        {
            if (!now[i].LooksLike(kept[i]))
            {
                kept[i] = now[i];
            }
        }

        Copy(copy.Id, 0, window);
        LastDrawing = areas.Count == 0 ? FrameDrawing.Reused : FrameDrawing.Changed;
        return areas;
    }

    /// <summary>Makes the draw calls that follow land in <paramref name="area"/> only, one of those <see cref="BeginDrawing"/> gave.</summary>
    public void Clip(Rectangle area)
    {
        if (LastDrawing != FrameDrawing.Changed)
        {
            return;
        }

        clipping = true;
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
    }

    /// <summary>Ends the frame's drawing: what was drawn of a frame being kept is copied into the kept copy.</summary>
    public void EndFrame()
    {
        if (clipping)
        {
            clipping = false;
            Raylib.EndScissorMode();
        }

        if (!usingCopy)
        {
            return;
        }

        usingCopy = false;
        if (LastDrawing is FrameDrawing.WholeKept or FrameDrawing.Changed)
        {
            for (var i = 0; i < areas.Count; i++)
            {
                Copy(0, copy.Id, areas[i]);
            }
        }
    }

    public void Dispose() => Unload();

    // The binding declares rlBlitFramebuffer without the rectangles it takes.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Copies an area of the window (given top down) from one framebuffer to the other, pixel for pixel.</summary>
    private void Copy(uint from, uint to, Rectangle area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        var (x, w, h) = ((int)area.X, (int)area.Width, (int)area.Height);
        var y = copy.Texture.Height - (int)area.Y - h;
        BlitFramebuffer(x, y, x + w, y + h, x, y, x + w, y + h, ColourBuffer);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    private List<Rectangle> Whole(Rectangle window, FrameDrawing drawing)
    {
        LastDrawing = drawing;
        areas.Clear();
        areas.Add(window);
        return areas;
    }

    /// <summary>
    /// Lists in <see cref="areas"/> the rectangles of whole pixels, within the window, that hold
    /// every part differing from the frame before, where it was and where it is. False when the
    /// frames are not alike part for part.
    /// </summary>
    private bool FindChanges(Rectangle window, List<DrawnPart> before)
    {
        areas.Clear();
        if (current.Count != before.Count)
        {
            return false;
        }

        for (var i = 0; i < current.Count; i++)
        {
            var now = current[i];
            var then = before[i];
            if (!now.LooksLike(then))
            {
                var changed = Clamped(Union(now.Bounds, then.Bounds), window);
                if (changed.Width > 0f && changed.Height > 0f)
                {
                    Join(changed);
                }
            }
        }

        return true;
    }

    private void Join(Rectangle area)
    {
        for (var i = 0; i < areas.Count; i++)
        {
            if (DrawnPart.Overlap(areas[i], area))
            {
                var joined = Union(areas[i], area);
                areas.RemoveAt(i);
                Join(joined);
                return;
            }
        }

        areas.Add(area);
        if (areas.Count > MostAreas)
        {
            JoinClosest();
        }
    }

    // The two areas whose joining adds the least to what is drawn become one.
    private void JoinClosest()
    {
        var (a, b, least) = (0, 1, float.MaxValue);
        for (var i = 0; i < areas.Count; i++)
        {
            for (var j = i + 1; j < areas.Count; j++)
            {
                var u = Union(areas[i], areas[j]);
                var added = (u.Width * u.Height) - (areas[i].Width * areas[i].Height) - (areas[j].Width * areas[j].Height);
                if (added < least)
                {
                    (a, b, least) = (i, j, added);
                }
            }
        }

        var joined = Union(areas[a], areas[b]);
        areas.RemoveAt(b);
        areas.RemoveAt(a);
        Join(joined);
    }

    private float ChangedArea()
    {
        var sum = 0f;
        for (var i = 0; i < areas.Count; i++)
        {
            sum += areas[i].Width * areas[i].Height;
        }

        return sum;
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        return new Rectangle(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left, MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }

    private static Rectangle Clamped(Rectangle r, Rectangle window)
    {
        var left = MathF.Max(window.X, MathF.Floor(r.X));
        var top = MathF.Max(window.Y, MathF.Floor(r.Y));
        var right = MathF.Min(window.X + window.Width, MathF.Ceiling(r.X + r.Width));
        var bottom = MathF.Min(window.Y + window.Height, MathF.Ceiling(r.Y + r.Height));
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : default;
    }

    private bool Keep(int width, int height)
    {
        if (copyLoaded && copy.Texture.Width == width && copy.Texture.Height == height)
        {
            return true;
        }

        Unload();
        copy = Raylib.LoadRenderTexture(width, height);
        copyLoaded = copy.Id != 0;
        return copyLoaded;
    }

    private void Unload()
    {
        if (copyLoaded)
        {
            Raylib.UnloadRenderTexture(copy);
            copyLoaded = false;
        }

        copyIsCurrent = false;
    }
}
