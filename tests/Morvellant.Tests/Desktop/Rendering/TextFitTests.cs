using Morvellant.Desktop;
using Morvellant.Desktop.Rendering;
using Morvellant.Ui.Layout;
using Raylib_cs;

namespace Morvellant.Tests.Desktop.Rendering;

/// <summary>
/// Every text of every screen, measured in the game's typeface: it fits its rectangle, wrapped as
/// the renderer wraps it, in each arrangement. Text and rectangles scale together, so one window
/// of each shape stands for all of them.
/// </summary>
public class TextFitTests
{
    // A line's glyphs stand inside its size, so a single line may sit in a box a little lower than that.
    private const float HeightSlack = 0.2f;

    [DisplayFact]
    public void Every_text_fits_its_rectangle_in_each_arrangement()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Morvellant text fit test");
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            using var font = EmbeddedFont.Load(EmbeddedFont.TitleResource);
            var text = new TextDrawer(font.Font);
            foreach (var screen in LayoutScreens.Names)
            {
                var host = LayoutScreens.Open(screen, 720, 1280);
                foreach (var (w, h) in new[] { (720, 1280), (1280, 1280), (1280, 720) })
                {
                    LayoutScreens.Resize(host, w, h);
                    foreach (var e in LayoutSnapshot.Take().Where(e => e.Kind == ElementKind.Text))
                    {
                        var (usedWidth, usedHeight) = text.Measure(e.Words, e.Rect.width, e.TextPixels);
                        if (usedWidth > e.Rect.width + 1f || usedHeight > e.Rect.height + (HeightSlack * e.TextPixels))
                        {
                            faults.Add($"{screen} at {w}x{h}: {e.Path} '{e.Words.ReplaceLineEndings(" ")}' takes {usedWidth:0}x{usedHeight:0} of {e.Rect.width:0}x{e.Rect.height:0}");
                        }
                    }
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
