using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Game;

/// <summary>
/// A panel that shows for a while and fades in and out through its panel group; it keeps its place
/// and lets every press through. Its clock is game time, so a pause holds it.
/// </summary>
public sealed class FadingPanel : Behaviour
{
    public PanelGroup? group;
    public float fadeIn_sec = 0.15f;
    public float fadeOut_sec = 0.4f;

    private float shownFor;
    private float remaining;

    public bool Showing => remaining > 0f;

    /// <summary>Shows the panel for <paramref name="seconds"/> from now, fading out at the end.</summary>
    public void Show(float seconds)
    {
        if (!Showing)
        {
            shownFor = 0f;
        }

        remaining = seconds;
        Apply();
    }

    /// <summary>Shows the panel until <see cref="Hide"/>.</summary>
    public void Hold() => Show(float.PositiveInfinity);

    /// <summary>Starts the fade out now.</summary>
    public void Hide() => remaining = MathF.Min(remaining, fadeOut_sec);

    protected override void Awake()
    {
        if (group.IsAlive())
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksPointer = false;
        }
    }

    protected override void Update()
    {
        if (!Showing)
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        shownFor += dt;
        remaining -= dt;
        Apply();
    }

    private void Apply()
    {
        if (!group.IsAlive())
        {
            return;
        }

        var fadeIn = fadeIn_sec > 0f ? shownFor / fadeIn_sec : 1f;
        var fadeOut = fadeOut_sec > 0f ? remaining / fadeOut_sec : (remaining > 0f ? 1f : 0f);
        group.Alpha = MathF.Max(0f, MathF.Min(1f, MathF.Min(fadeIn, fadeOut)));
    }
}
