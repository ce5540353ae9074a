using System.Numerics;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// Draws every canvas over the world, bottom canvas first and, within one, parents before children:
/// the same order the pointer is hit-tested in. Buttons and sliders need nothing of their own: their
/// state tint is already in their target image's colour, and a slider's picture draws its value.
/// The focus ring goes over the canvas of the control that has it, so whatever lies on a canvas
/// above still covers it.
/// </summary>
internal sealed class UiRenderer(PictureLibrary pictures, TextDrawer text, OpaqueDrawing shapes)
{
    // A picture may reach past its frame (a button's rim is stroked outside it, a slider's handle
    // stands over the track's ends); as a part of the frame it is taken to reach this share of its
    // larger half-size further, and pixels more for edges. A label's text is taken to reach across
    // the whole window, and down as far as it could wrap.
    private const float PictureSpill = 0.5f;
    private const float SpillPixels = 4f;
    private const float TextSpill = 0.25f;

    // Kept between frames, so a frame allocates nothing.
    private readonly List<UiPart> parts = [];

    /// <summary>How many labels with text the last frame drew.</summary>
    public int LabelsDrawn { get; private set; }

    /// <summary>Lists what every canvas draws this frame, each as a part of the frame.</summary>
    public void Prepare(int screenWidth, int screenHeight, FrameReuse frame)
    {
        parts.Clear();
        LabelsDrawn = 0;
        // Indexed loops: the lists are kept between frames, and a foreach over them would allocate.
        var canvases = UiTree.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var scale = canvases[i].ScaleFactor;
            var objects = UiTree.ObjectsInDrawOrder(canvases[i]);
            for (var j = 0; j < objects.Count; j++)
            {
                Collect(objects[j], scale, screenWidth, screenHeight);
            }

            if (EventSystem.Current?.MarkedControl is { } marked && Canvas.Of(marked.SceneObject) == canvases[i])
            {
                var control = ScreenFlip.Rect(RectLayout.ScreenRectOf(marked.SceneObject), screenHeight);
                var focus = new PictureFrame(default, default, 0f, default, 0f, scale);
                parts.Add(new UiPart(PartKind.FocusRing, null, focus, null, control, PanelDrawer.Grown(control, PanelDrawer.FocusReach(scale) + SpillPixels)));
            }
        }

        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var look = new LookDigest((int)part.Kind);
            look.Add(part.Area);
            look.Add(part.Frame);
            if (part.Picture is { } picture)
            {
                look.Add(picture);
            }

            if (part.Label is { } label)
            {
                look.Add(label.Characters);
                look.Add(label.FontSize);
                look.Add((ulong)label.Alignment);
                look.Add(ColourMath.From(label.DrawColour));
                look.Add(ColourMath.From(label.DrawOutline));
                look.Add(Canvas.TextScale);
            }

            frame.Add(part.Bounds, look.Value);
        }
    }

    /// <summary>
    /// Draws the prepared parts that reach into <paramref name="clip"/>, in order. Pictures and the
    /// focus ring are shapes, drawn with the flat shader; a label's text needs the library's.
    /// </summary>
    public void Draw(Rectangle clip)
    {
        var flat = false;
        try
        {
            for (var i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                if (!DrawnPart.Overlap(part.Bounds, clip))
                {
                    continue;
                }

                var shape = part.Kind != PartKind.UiLabel;
                if (shape != flat)
                {
                    if (shape)
                    {
                        shapes.BeginBlendedShapes();
                    }
                    else
                    {
                        shapes.End();
                    }

                    flat = shape;
                }

                switch (part.Kind)
                {
                    case PartKind.UiPicture:
                        pictures.Draw(part.Picture!, part.Frame);
                        break;
                    case PartKind.UiLabel:
                        DrawLabel(part.Label!, part.Area, part.Frame.UnitPixels);
                        break;
                    case PartKind.FocusRing:
                        PanelDrawer.Focus(part.Area, part.Frame.UnitPixels);
                        break;
                }
            }
        }
        finally
        {
            if (flat)
            {
                shapes.End();
            }
        }
    }

    private void Collect(SceneObject o, float scale, int screenWidth, int screenHeight)
    {
        UiImage? image = null;
        Slider? slider = null;
        Label? label = null;
        var behaviours = o.Behaviours;
        for (var b = 0; b < behaviours.Count; b++)
        {
            switch (behaviours[b])
            {
                case UiImage { Alive: true } i:
                    image ??= i;
                    break;
                case Slider { Alive: true } s:
                    slider ??= s;
                    break;
                case Label { Alive: true } l:
                    label ??= l;
                    break;
            }
        }

        if (image is null && label is null)
        {
            return;
        }

        var area = ScreenFlip.Rect(RectLayout.ScreenRectOf(o), screenHeight);
        if (image is { Picture.Length: > 0 })
        {
            // A slider's picture shows its value the way an effect shows how far it has played.
            var half = new Vector2(area.Width / 2f, area.Height / 2f);
            var frame = new PictureFrame(
                new Vector2(area.X, area.Y) + half, half, 0f, ColourMath.From(image.DrawColour), slider?.NormalizedValue ?? 0f, scale);
            parts.Add(new UiPart(PartKind.UiPicture, image.Picture, frame, null, area, PanelDrawer.Grown(area, (MathF.Max(half.X, half.Y) * PictureSpill) + SpillPixels)));
        }

        if (label is { Characters.Length: > 0 })
        {
            LabelsDrawn++;
            var frame = new PictureFrame(default, default, 0f, default, 0f, scale);
            parts.Add(new UiPart(PartKind.UiLabel, null, frame, label, area, TextBounds(label, area, scale, screenWidth)));
        }
    }

    /// <summary>
    /// Where a label's text may reach: across the window (a line too long for its area runs past
    /// it), and down the lines it could wrap into at its largest size, round the middle of its area.
    /// </summary>
    private static Rectangle TextBounds(Label label, Rectangle area, float scale, int screenWidth)
    {
        var text = label.Characters;
        var lines = 1 + text.Count(' ') + text.Count('\n');
        var size = label.FontSize * scale * MathF.Max(1f, Canvas.TextScale);
        var block = MathF.Max(area.Height, lines * size * TextDrawer.LinePitchPerSize) + (2f * size * TextSpill) + (2f * SpillPixels);
        return new Rectangle(0f, area.Y + ((area.Height - block) / 2f), screenWidth, block);
    }

    private void DrawLabel(Label label, Rectangle area, float scale)
    {
        var size = label.FontSize * scale;
        var colour = ColourMath.From(label.DrawColour);
        var outline = ColourMath.From(label.DrawOutline);
        if (label.TextString is { } whole)
        {
            text.Draw(whole, area, size, label.Alignment, colour, Canvas.TextScale, outline);
        }
        else
        {
            text.Draw(label.Characters, area, size, label.Alignment, colour, Canvas.TextScale, outline);
        }
    }
}
