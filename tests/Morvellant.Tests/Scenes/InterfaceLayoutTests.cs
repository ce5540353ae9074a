using Morvellant.Desktop;
using Morvellant.Desktop.Rendering;
using Morvellant.Engine.Ui;
using Morvellant.Settings;
using Morvellant.Ui.Layout;

namespace Morvellant.Tests.Scenes;

/// <summary>
/// Every screen and overlay in windows from the smallest to 4K at every shape from 1:2.4 to 2.4:1,
/// at 1x and 2x: each element inside the window, no two elements that are not panels overlapping
/// unless one lies inside the other, every focus ring inside the window, and text big enough to read;
/// at the interface scale as designed and at both ends of what the player may choose.
/// </summary>
public class InterfaceLayoutTests
{
    // Rounding of a logical pixel either way.
    private const float Slack = 1f;

    private const float SmallestTextPixels = 12f;
    private const float SmallestTextPixelsInABigWindow = 16f;

    /// <summary>Logical window sizes and the display scale each is seen at.</summary>
    public static IReadOnlyList<(int Width, int Height, float Scale)> Windows { get; } = BuildWindows();

    public static TheoryData<string, float> Screens()
    {
        var screens = new TheoryData<string, float>();
        foreach (var interfaceScale in new[] { 1f, GameSettings.MinInterfaceScale, GameSettings.MaxInterfaceScale })
        {
            foreach (var name in LayoutScreens.Names)
            {
                screens.Add(name, interfaceScale);
            }
        }

        return screens;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_element_shows_whole_apart_and_readable_in_every_window(string screen, float interfaceScale)
    {
        var (width, height, scale) = Windows[0];
        var host = LayoutScreens.Open(screen, (int)(width * scale), (int)(height * scale));
        Canvas.InterfaceScale = interfaceScale;
        // Each fault once, with the windows it shows in: the same fault at many sizes is one to mend.
        var faults = new Dictionary<string, List<string>>();
        foreach (var window in Windows)
        {
            LayoutScreens.Resize(host, (int)(window.Width * window.Scale), (int)(window.Height * window.Scale));
            var elements = LayoutSnapshot.Take(window.Scale);
            Assert.NotEmpty(elements);
            foreach (var fault in FaultsOf(elements, window, interfaceScale))
            {
                faults.TryAdd(fault, []);
                faults[fault].Add($"{window.Width}x{window.Height}{(window.Scale == 1f ? string.Empty : " at 2x")}");
            }
        }

        Assert.True(
            faults.Count == 0,
            string.Join('\n', faults.Select(f => $"{f.Key}: in {f.Value.Count} windows, {string.Join(", ", f.Value.Take(4))}")));
    }

    [Fact]
    public void The_sweep_takes_in_the_default_windows_and_every_shape_from_1_to_2_4_either_way()
    {
        Assert.True(Windows.Count >= 60);
        Assert.Contains(Windows, w => w.Scale == 2f);
        var ratios = Windows.Select(w => (float)w.Width / w.Height).ToList();
        Assert.InRange(ratios.Min(), 1f / 2.45f, 1f / 2.35f);
        Assert.InRange(ratios.Max(), 2.35f, 2.45f);
        Assert.Contains(Windows, w => (w.Width, w.Height) == (480, 480));
        Assert.Contains(Windows, w => (w.Width, w.Height) == (3840, 2160));
    }

    private static IEnumerable<string> FaultsOf(List<LayoutElement> elements, (int Width, int Height, float Scale) window, float interfaceScale)
    {
        var canvas = UiTree.CanvasesInDrawOrder()[^1];
        var ringReach = PanelDrawer.FocusReach(canvas.ScaleFactor) / window.Scale;
        var atLeastMinimum = window.Width >= WindowSizePolicy.Minimum.Width && window.Height >= WindowSizePolicy.Minimum.Height;
        var big = (window.Width >= 960 && window.Height >= 540) || (window.Width >= 540 && window.Height >= 960);
        // A player who makes the interface smaller asks for smaller text: the floor goes down with it.
        var smallest = (big ? SmallestTextPixelsInABigWindow : SmallestTextPixels) * MathF.Min(1f, interfaceScale);
        foreach (var e in elements)
        {
            var r = e.Rect;
            if (r.x < -Slack || r.y < -Slack || r.x + r.width > window.Width + Slack || r.y + r.height > window.Height + Slack)
            {
                yield return $"{e.Path} lies outside the window";
            }
            else if (e.Focusable && (r.x - ringReach < -Slack || r.y - ringReach < -Slack
                || r.x + r.width + ringReach > window.Width + Slack || r.y + r.height + ringReach > window.Height + Slack))
            {
                yield return $"{e.Path}: its focus ring reaches out of the window";
            }

            if (e.Kind == ElementKind.Text && atLeastMinimum && e.TextPixels < smallest - 0.01f)
            {
                yield return $"{e.Path}: text under {smallest} px";
            }
        }

        // Panels may hold or lie under anything; but something drawn over an opaque panel it is not
        // inside lies across the panel's edge, as a stray control over a dialog would.
        for (var i = 0; i < elements.Count; i++)
        {
            var earlier = elements[i];
            for (var j = i + 1; j < elements.Count; j++)
            {
                var later = elements[j];
                var compared = later.Kind != ElementKind.Panel && (earlier.Kind != ElementKind.Panel || earlier.Opaque);
                if (compared && LayoutSnapshot.Clash(elements, i, j, Slack))
                {
                    yield return $"{later.Path} {(earlier.Kind == ElementKind.Panel ? "lies across the edge of" : "overlaps")} {earlier.Path}";
                }
            }
        }
    }

    private static List<(int Width, int Height, float Scale)> BuildWindows()
    {
        var windows = new List<(int, int, float)>();

        // The window the game opens on these monitors when no size is remembered, at 1x and 2x.
        foreach (var monitor in new PixelSize[] { new(1366, 768), new(1920, 1080), new(2560, 1440), new(3840, 2160) })
        {
            foreach (var scale in new[] { 1f, 2f })
            {
                var opened = WindowSizePolicy.DefaultFor(monitor, scale).Scaled(1f / scale);
                windows.Add((opened.Width, opened.Height, scale));
            }
        }

        // Shapes from 1:2.4 to 2.4:1, each at a small, a middling and a large short side, as far as 4K allows.
        float[] ratios = [1f / 2.4f, 9f / 19.5f, 0.5f, 9f / 16f, 0.6f, 2f / 3f, 0.75f, 0.8f, 0.9f, 1f, 1.1f, 1.25f, 4f / 3f, 1.5f, 1.6f, 16f / 9f, 2f, 21f / 9f, 2.4f];
        foreach (var ratio in ratios)
        {
            foreach (var shortSide in new[] { 480, 760, 1080, 1600 })
            {
                var (w, h) = ratio >= 1f ? ((int)MathF.Round(shortSide * ratio), shortSide) : (shortSide, (int)MathF.Round(shortSide / ratio));
                if (Math.Max(w, h) <= 3840 && Math.Min(w, h) <= 2160)
                {
                    windows.Add((w, h, 1f));
                }
            }
        }

        // The monitors' own shapes, the largest window, and shapes right at the switch between arrangements.
        (int, int)[] named = [(960, 540), (540, 960), (1366, 768), (1920, 1080), (2560, 1440), (3840, 2160), (2160, 3840), (1024, 768), (1280, 1024), (1000, 1000), (1100, 1000), (900, 1000), (2560, 1080), (3440, 1440), (1152, 480), (480, 1152), (1499, 1000), (1501, 1000), (720, 1080), (721, 1080)];
        windows.AddRange(named.Select(n => (n.Item1, n.Item2, 1f)));
        windows.Add((1280, 720, 2f));
        windows.Add((734, 918, 1f));
        windows.Add((734, 918, 2f));
        return windows.Distinct().ToList();
    }
}
