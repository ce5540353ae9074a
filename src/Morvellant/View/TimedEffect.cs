using Morvellant.Engine.Core;
using Morvellant.Game;

namespace Morvellant.View;

/// <summary>
/// A short pooled animation: plays for <see cref="Lifetime"/> seconds of game time from the moment it
/// is shown, exposing its progress to the picture, then hides itself (back to the pool).
/// </summary>
public sealed class TimedEffect : PooledObject
{
    public float Lifetime { get; set; } = 0.6f;

    private float age;

    public float Progress => Lifetime > 0f ? System.Math.Clamp(age / Lifetime, 0f, 1f) : 1f;

    public override void OnObjectReuse() => Restart();

    protected override void Awake() => Restart();

    protected override void Update()
    {
        age += World.Clock.DeltaTime;
        if (SceneObject.Visual is { } visual)
        {
            visual.Progress = Progress;
        }

        if (age >= Lifetime)
        {
            ReturnToPool();
        }
    }

    protected override void OnDisable() => Restart();

    private void Restart() => age = 0f;
}
