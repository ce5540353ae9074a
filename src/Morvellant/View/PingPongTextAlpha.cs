using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.View;

/// <summary>
/// Pulses a label's opacity as a triangle wave, after a delay; with <see cref="lowestAlpha"/> set the
/// wave is squeezed above it, so the label breathes without ever fading out.
/// </summary>
public sealed class PingPongTextAlpha : Behaviour
{
    public Label? target;
    public float speed = 1.0f;
    public float _t;
    public float startDelay;
    public float startAlpha = 1.0f;
    public float startTime_sec;

    /// <summary>The opacity at the bottom of the wave; 0 lets the label vanish at each trough.</summary>
    public float lowestAlpha;

    protected override void Awake()
    {
        startTime_sec = World.Clock.GameTime + startDelay;
        if (target.IsAlive())
        {
            target.Colour = target.Colour.WithAlpha(startAlpha);
        }
    }

    protected override void Update()
    {
        if (!target.IsAlive() || World.Clock.GameTime <= startTime_sec)
        {
            return;
        }

        // A steady label says the same without the pulse.
        if (GameSettings.MotionReduced)
        {
            target.Colour = target.Colour.WithAlpha(1f);
            return;
        }

        _t += World.Clock.DeltaTime * speed;
        var phase = _t % 2f;
        var wave = 1f - MathF.Abs(phase - 1f);
        target.Colour = target.Colour.WithAlpha(lowestAlpha + ((1f - lowestAlpha) * wave));
    }
}
