using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Scenes;
using Morvellant.Tests.Ui.Menu;

namespace Morvellant.Tests.Scenes;

/// <summary>
/// Both scenes' interfaces in a tall and a wide window: every text big enough to read and every
/// element inside the window, hidden panels and pages included.
/// </summary>
public class InterfaceLayoutTests
{
    private const float SmallestTextPixels = 16f;

    public static TheoryData<int, int, string> Windows() => new()
    {
        { 720, 1280, MenuScene.Name },
        { 1280, 720, MenuScene.Name },
        { 720, 1280, MainScene.Name },
        { 1280, 720, MainScene.Name },
    };

    private static void Load(int width, int height, string scene)
    {
        var host = scene == MenuScene.Name ? MenuSceneFixture.LoadReturning() : MainSceneFixture.Load();
        host.Input.ScreenWidth = width;
        host.Input.ScreenHeight = height;
        host.Step();
    }

    /// <summary>Everything under a canvas, shown or not.</summary>
    private static IEnumerable<SceneObject> InterfaceObjects() =>
        World.Objects.Where(o => o.Alive && Canvas.Of(o) is not null && o.GetBehaviour<Canvas>() is null);

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_text_is_under_16_pixels_tall(int width, int height, string scene)
    {
        Load(width, height, scene);
        var labelled = InterfaceObjects()
            .Select(o => (o, label: o.GetBehaviour<Label>()))
            .Where(x => x.label is not null)
            .ToList();
        Assert.NotEmpty(labelled);
        var small = labelled
            .Where(x => x.label!.FontSize * Canvas.Of(x.o)!.ScaleFactor < SmallestTextPixels)
            .Select(x => $"{x.o.Parent?.Name}/{x.o.Name} {x.label!.FontSize * Canvas.Of(x.o)!.ScaleFactor:0.0} px");
        Assert.Empty(small);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_element_lies_inside_the_window(int width, int height, string scene)
    {
        Load(width, height, scene);
        const float Slack = 1f;
        var laidOut = InterfaceObjects().Where(o => o.GetBehaviour<RectLayout>() is not null).ToList();
        Assert.NotEmpty(laidOut);
        var outside = laidOut
            .Select(o => (o, r: RectLayout.ScreenRectOf(o)))
            .Where(x => x.r.x < -Slack || x.r.y < -Slack || x.r.x + x.r.width > width + Slack || x.r.y + x.r.height > height + Slack)
            .Select(x => $"{x.o.Parent?.Name}/{x.o.Name} {x.r}").ToList();
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    /// <summary>
    /// No words lie over a button beside them: a label and a control that share a parent do not
    /// overlap, where either could hide the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void No_text_overlaps_a_button_beside_it(int width, int height, string scene)
    {
        Load(width, height, scene);
        var overlapping = new List<string>();
        foreach (var parent in InterfaceObjects().Append(World.Objects.First(o => o.GetBehaviour<Canvas>() is not null)).Distinct())
        {
            var children = parent.Children.Where(c => c.Alive && c.GetBehaviour<RectLayout>() is not null).ToList();
            foreach (var text in children.Where(c => c.GetBehaviour<Label>() is not null))
            {
                foreach (var control in children.Where(c => c.GetBehaviour<Control>() is not null))
                {
                    if (Overlap(RectLayout.ScreenRectOf(text), RectLayout.ScreenRectOf(control)))
                    {
                        overlapping.Add($"{parent.Name}: {text.Name} over {control.Name}");
                    }
                }
            }
        }

        Assert.True(overlapping.Count == 0, string.Join("\n", overlapping));
    }

    /// <summary>By more than a pixel: elements laid edge to edge touch after rounding.</summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.x + 1f < b.x + b.width && b.x + 1f < a.x + a.width && a.y + 1f < b.y + b.height && b.y + 1f < a.y + a.height;
}
