using System.Globalization;
using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Services;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.Ui.Options;

/// <summary>
/// The display options: windowed or fullscreen, the window's size from those that fit the
/// monitor, and the interface's scale. Each change applies at once and is remembered; F11 (or the
/// player's own fullscreen key) and the window's own edges change the same things, so the screen
/// shows what is, every frame.
/// </summary>
public sealed class DisplayScreen : Behaviour
{
    /// <summary>The step of the interface scale, a tenth of the designed size.</summary>
    public const float ScaleStep = 0.1f;

    public UiImage? windowedMark;
    public UiImage? fullscreenMark;
    public Label? sizeText;
    public Label? scaleText;

    private (bool Fullscreen, WindowSize Size)? shownWindow;
    private float shownScale = float.NaN;

    public void ChooseWindowed() => SetFullscreen(false);

    public void ChooseFullscreen() => SetFullscreen(true);

    /// <summary>The next size up (or down) from the window's own among those that fit, out of fullscreen.</summary>
    public void StepSize(int direction)
    {
        var display = World.Display;
        var choices = display.SizeChoices;
        if (choices.Count == 0)
        {
            return;
        }

        var next = NextSize(choices, display.Size, direction);
        AudioController.instance?.PlayClickUI();
        display.SetSize(next);
        if (GameSettings.instance.IsAlive())
        {
            GameSettings.instance.Fullscreen = false;
        }
    }

    public void StepScale(int direction)
    {
        if (!GameSettings.instance.IsAlive())
        {
            return;
        }

        var settings = GameSettings.instance;
        var steps = MathF.Round((Canvas.InterfaceScale + (direction * ScaleStep)) / ScaleStep);
        var scale = System.Math.Clamp(steps * ScaleStep, GameSettings.MinInterfaceScale, GameSettings.MaxInterfaceScale);
        if (MathF.Abs(scale - Canvas.InterfaceScale) < ScaleStep / 2f)
        {
            return;
        }

        AudioController.instance?.PlayClickUI();
        settings.InterfaceScale = scale;
    }

    /// <summary>
    /// The choice <paramref name="direction"/> steps from <paramref name="current"/>: the next larger
    /// (or smaller) by area, staying at the ends; a window between two choices steps to the nearer side's.
    /// </summary>
    public static WindowSize NextSize(IReadOnlyList<WindowSize> choices, WindowSize current, int direction)
    {
        ArgumentNullException.ThrowIfNull(choices);
        var area = (long)current.Width * current.Height;
        var ordered = choices.OrderBy(c => (long)c.Width * c.Height).ToList();
        var exact = ordered.IndexOf(current);
        if (exact >= 0)
        {
            return ordered[System.Math.Clamp(exact + System.Math.Sign(direction), 0, ordered.Count - 1)];
        }

        return direction > 0
            ? ordered.FirstOrDefault(c => (long)c.Width * c.Height > area, ordered[^1])
            : ordered.LastOrDefault(c => (long)c.Width * c.Height < area, ordered[0]);
    }

    protected override void Update()
    {
        var display = World.Display;
        var fullscreen = display.IsFullscreen;
        if (windowedMark.IsAlive())
        {
            windowedMark.SceneObject.SetActive(!fullscreen);
        }

        if (fullscreenMark.IsAlive())
        {
            fullscreenMark.SceneObject.SetActive(fullscreen);
        }

        var window = (fullscreen, display.Size);
        if (window != shownWindow && sizeText.IsAlive())
        {
            shownWindow = window;
            sizeText.Text = display.Size.ToString();
        }

        if (Canvas.InterfaceScale != shownScale && scaleText.IsAlive())
        {
            shownScale = Canvas.InterfaceScale;
            scaleText.Text = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(shownScale * 100f)} %");
        }
    }

    private static void SetFullscreen(bool fullscreen)
    {
        AudioController.instance?.PlayClickUI();
        World.Display.SetFullscreen(fullscreen);
        if (GameSettings.instance.IsAlive())
        {
            GameSettings.instance.Fullscreen = fullscreen;
        }
    }
}
