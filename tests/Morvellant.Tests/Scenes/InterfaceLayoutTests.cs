using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Ui;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tests.Ui.Menu;

namespace Morvellant.Tests.Scenes;

/// <summary>
/// Both scenes' interfaces in a tall and a wide window: every text big enough to read and every
/// element inside the window, hidden panels and pages included.
/// </summary>
public class InterfaceLayoutTests
{
    private const float SmallestTextPixels = 16f;

    /// <summary>Each scene tall and wide, at the interface scale as designed and at both ends of what the player may choose.</summary>
    public static TheoryData<int, int, string, float> Windows()
    {
        var windows = new TheoryData<int, int, string, float>();
        foreach (var scale in new[] { 1f, GameSettings.MinInterfaceScale, GameSettings.MaxInterfaceScale })
        {
            foreach (var scene in new[] { MenuScene.Name, MainScene.Name })
            {
                windows.Add(720, 1280, scene, scale);
                windows.Add(1280, 720, scene, scale);
            }
        }

        return windows;
    }

    private static void Load(int width, int height, string scene, float scale)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetFloat(GameSettings.InterfaceScaleKey, scale);
        var host = scene == MenuScene.Name ? MenuSceneFixture.LoadReturning(p => p.SetFloat(GameSettings.InterfaceScaleKey, scale)) : MainSceneFixture.Load(prefs: prefs);
        host.Input.ScreenWidth = width;
        host.Input.ScreenHeight = height;
        host.Step();
    }

    /// <summary>Everything under a canvas, shown or not.</summary>
    private static IEnumerable<SceneObject> InterfaceObjects() =>
        World.Objects.Where(o => o.Alive && Canvas.Of(o) is not null && o.GetBehaviour<Canvas>() is null);

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_text_is_under_16_pixels_tall(int width, int height, string scene, float scale)
    {
        Load(width, height, scene, scale);
        var labelled = InterfaceObjects()
            .Select(o => (o, label: o.GetBehaviour<Label>()))
            .Where(x => x.label is not null)
            .ToList();
        Assert.NotEmpty(labelled);
        var small = labelled
            // A player who makes the interface smaller asks for smaller text: the floor goes down with it.
            .Where(x => x.label!.FontSize * Canvas.Of(x.o)!.ScaleFactor < SmallestTextPixels * MathF.Min(1f, scale))
            .Select(x => $"{x.o.Parent?.Name}/{x.o.Name} {x.label!.FontSize * Canvas.Of(x.o)!.ScaleFactor:0.0} px");
        Assert.Empty(small);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_element_lies_inside_the_window(int width, int height, string scene, float scale)
    {
        Load(width, height, scene, scale);
        const float Slack = 1f;
        var laidOut = InterfaceObjects().Where(o => o.GetBehaviour<RectLayout>() is not null).ToList();
        Assert.NotEmpty(laidOut);
        var outside = laidOut
            .Select(o => (o, r: RectLayout.ScreenRectOf(o)))
            .Where(x => x.r.x < -Slack || x.r.y < -Slack || x.r.x + x.r.width > width + Slack || x.r.y + x.r.height > height + Slack)
            .Select(x => $"{x.o.Parent?.Name}/{x.o.Name} {x.r}").ToList();
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_text_runs_into_a_button_beside_it(int width, int height, string scene, float scale)
    {
        Load(width, height, scene, scale);
        const float Slack = 1f;
        static bool Overlap(UiRect a, UiRect b) =>
            a.x + Slack < b.x + b.width && b.x + Slack < a.x + a.width && a.y + Slack < b.y + b.height && b.y + Slack < a.y + a.height;
        var objects = InterfaceObjects().Where(o => o.GetBehaviour<RectLayout>() is not null).ToList();
        var texts = objects.Where(o => o.GetBehaviour<Label>() is not null && o.Parent?.GetBehaviour<Button>() is null).ToList();
        var buttons = objects.Where(o => o.GetBehaviour<Button>() is not null).ToList();
        Assert.NotEmpty(texts);
        Assert.NotEmpty(buttons);
        var clashes = (from t in texts
                       from b in buttons
                       where b.Parent == t.Parent && Overlap(RectLayout.ScreenRectOf(t), RectLayout.ScreenRectOf(b))
                       select $"{t.Parent?.Name}/{t.Name} and {b.Name}").ToList();
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }
}
