using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.View;

namespace Morvellant.Scenes;

/// <summary>The pooled effects: a picture that plays once over a short time and hides itself.</summary>
public static class EffectTemplates
{
    // Long enough to read at a glance, short enough not to hide the next move.
    private const float BarrierSpawnSeconds = 0.35f;
    private const float BreakSeconds = 0.45f;
    private const float ExplosionSeconds = 0.6f;
    private const float TouchSeconds = 0.5f;
    public const float LevelCompleteSeconds = 1.2f;

    public static Template BarrierSpawn() => Effect("barrier-spawn-effect", Pictures.BarrierSpawnEffect, BarrierSpawnSeconds, 1.2f);

    public static Template BarrierBreak() => Effect("barrier-break-effect", Pictures.BarrierBreakEffect, BreakSeconds, 1.4f);

    public static Template Explosion() => Effect("explosion-effect", Pictures.ExplosionEffect, ExplosionSeconds, 3.5f);

    /// <summary>The flash of a special tile turning into or re-creating others.</summary>
    public static Template Touch() => Effect("touch-effect", Pictures.TouchEffect, TouchSeconds, 2.2f);

    /// <summary>A scene object (not pooled) that plays when shown, for the centre tile's level completion.</summary>
    public static SceneObject LevelComplete(SceneObject parent)
    {
        var effect = new SceneObject("level-complete-effect", parent, active: false)
        {
            Visual = new Visual(Pictures.LevelCompleteEffect, Colour.White, DrawOrder.Effect) { Size = 6f },
        };
        effect.AddBehaviour<TimedEffect>(e => e.Lifetime = LevelCompleteSeconds);
        return effect;
    }

    public static Template PathMarker() => new("path-marker", root =>
        root.Visual = new Visual(Pictures.PathMarker, new Colour(1f, 1f, 1f, 0.35f), DrawOrder.PathMarker));

    private static Template Effect(string name, string picture, float seconds, float size) => new(name, root =>
    {
        root.Visual = new Visual(picture, Colour.White, DrawOrder.Effect) { Size = size };
        root.AddBehaviour<TimedEffect>(e => e.Lifetime = seconds);
        // Each pooled copy turns its own way, so repeated bursts do not look stamped.
        root.AddBehaviour<RandomiseZ>();
    });
}
