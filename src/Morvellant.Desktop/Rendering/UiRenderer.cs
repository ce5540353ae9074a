using System.Numerics;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// Draws every canvas over the world, bottom canvas first and, within one, parents before children:
/// the same order the pointer is hit-tested in. Buttons and sliders need nothing of their own: their
/// state tint is already in their target image's colour, and a slider's picture draws its value.
/// The focus ring goes over the canvas of the control that has it, so whatever lies on a canvas
/// above still covers it.
/// </summary>
internal sealed class UiRenderer(PictureLibrary pictures, TextDrawer text)
{
    /// <summary>How many labels with text the last frame drew.</summary>
    public int LabelsDrawn { get; private set; }

    public void Draw(int screenHeight)
    {
        LabelsDrawn = 0;
        // Indexed loops: the lists are kept between frames, and a foreach over them would allocate.
        var canvases = UiTree.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var scale = canvases[i].ScaleFactor;
            var objects = UiTree.ObjectsInDrawOrder(canvases[i]);
            for (var j = 0; j < objects.Count; j++)
            {
                Draw(objects[j], scale, screenHeight);
            }

            if (EventSystem.Current?.MarkedControl is { } marked && Canvas.Of(marked.SceneObject) == canvases[i])
            {
                PanelDrawer.Focus(ScreenFlip.Rect(RectLayout.ScreenRectOf(marked.SceneObject), screenHeight), scale);
            }
        }
    }

    private void Draw(SceneObject o, float scale, int screenHeight)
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
            pictures.Draw(image.Picture, frame);
        }

        if (label is { Characters.Length: > 0 })
        {
            LabelsDrawn++;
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
}
