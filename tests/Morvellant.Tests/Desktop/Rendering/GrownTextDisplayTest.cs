/*
 * Draws two labels in a real window at the designed interface scale and again at 1.5, then
 * measures the lit pixels of both pictures. The short word must grow, while the long line must
 * stay inside its rectangle. Ink measures the text within one rectangle and InkOutside counts lit
 * pixels that lie in neither. Rectangles are given from the bottom-left but pictures are indexed
 * from the top, so both helpers turn the rows over.
 */
using Morvellant.Desktop;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Tests.Engine.Core;
using Raylib_cs;

namespace Morvellant.Tests.Desktop.Rendering;

/// <summary>Text the player asked to be larger grows, but never out of its own rectangle.</summary>
public sealed class GrownTextDisplayTest : WorldTest
{
    private const int Width = 400;
    private const int Height = 200;

    [DisplayFact]
    public void A_larger_interface_draws_short_text_larger_and_long_text_no_wider_than_its_box()
    {
        // The probe is closed before the renderer opens its window; a using statement accepts
        // null, so the assertion gets to report a display that does not answer.
        using (var display = DisplayProbe.Connect())
        {
            Assert.True(display is not null, "DISPLAY is set, but no display answers there.");
        }

        // One canvas unit a pixel; a short word in a roomy box above a line that just fits its own.
        RendererWindow.SizeScreen(Width, Height);
        RendererWindow.Camera(Height, 10f, Colour.Black);
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<Canvas>(c => c.ReferenceSize = new Vec2(Width, Height));
        // The boxes span heights 110 to 190 and 20 to 80, so the ink of one is not counted for the
        // other.
        var roomy = new UiRect(100f, 110f, 200f, 80f);
        var tight = new UiRect(50f, 20f, 300f, 60f);
        Text(canvas, "HI", roomy);
        Text(canvas, "FOURTEEN CHARS", tight);
        Step();
        var designed = RendererWindow.Draw(Width, Height)[0];
        Assert.Equal(0, InkOutside(designed, [roomy, tight]));

        // The scale is static, so it is changed only after the designed picture has been drawn.
        Canvas.InterfaceScale = 1.5f;
        var grown = RendererWindow.Draw(Width, Height)[0];

        var (_, shortDesigned) = Ink(designed, roomy);
        var (_, shortGrown) = Ink(grown, roomy);
        // The band around 1.5 allows for rounding to whole pixels: a word 20 pixels high may
        // become 26 to 34.
        Assert.InRange(shortGrown, shortDesigned * 1.3f, shortDesigned * 1.7f);
        var (longWidth, _) = Ink(grown, tight);
        // Ink looks only inside the box, so the lower bound catches text that vanished and
        // InkOutside below catches text that spills over.
        Assert.InRange(longWidth, 1, (int)tight.width);
        Assert.Equal(0, InkOutside(grown, [roomy, tight]));
    }

    private static void Text(SceneObject canvas, string text, UiRect rect)
    {
        var o = new SceneObject(text, canvas);
        o.AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = Vec2.Zero;
            r.AnchorMax = Vec2.Zero;
            // The middle of the rectangle: (100, 110, 200, 80) gives (200, 150).
            r.AnchoredPosition = new Vec2(rect.x + (rect.width / 2f), rect.y + (rect.height / 2f));
            r.Size = new Vec2(rect.width, rect.height);
        });
        o.AddBehaviour<Label>(l =>
        {
            l.Text = text;
            l.FontSize = 32f;
            l.Colour = Colour.White;
        });
    }

    /// <summary>The width and height of the lit pixels inside a rectangle given from the bottom-left.</summary>
    private static (int Width, int Height) Ink(Color[,] shot, UiRect rect)
    {
        // The first lit pixel replaces all four starting values; if there is none, right stays -1
        // and the size is (0, 0).
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (var x = (int)rect.x; x < (int)(rect.x + rect.width); x++)
        {
            // Rows count from the top: a box from height 110 to 190 in a picture 200 high covers
            // rows 10 to 89.
            for (var y = Height - (int)(rect.y + rect.height); y < Height - (int)rect.y; y++)
            {
                if (shot[x, y].R > 128)
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        return right < 0 ? (0, 0) : (right - left + 1, bottom - top + 1);
    }

    private static int InkOutside(Color[,] shot, UiRect[] rects)
    {
        var count = 0;
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                // The row's height above the bottom edge: row 10 of 200 is 189, the top row of the
                // roomy box.
                var up = Height - 1 - y;
                if (shot[x, y].R > 128 && !rects.Any(r => x >= r.x && x < r.x + r.width && up >= r.y && up < r.y + r.height))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
