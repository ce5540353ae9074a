using Morvellant.Engine.Core;
using Morvellant.Game;

namespace Morvellant.View;

/// <summary>
/// A short pooled animation: plays for <see cref="lifetime"/> seconds of game time from the moment it
/// is shown, exposing its progress to the picture, then hides itself (back to the pool).
/// </summary>
public sealed class TimedEffect : PooledObject
{
    public float lifetime = 0.6f;

    private float age;

    public float Progress => lifetime > 0f ? System.Math.Clamp(age / lifetime, 0f, 1f) : 1f;

    public override void OnObjectReuse() => Restart();

    protected override void Awake() => Restart();

    protected override void Update()
    {
        age += World.Clock.DeltaTime;
        if (SceneObject.Visual is { } visual)
        {
            visual.Progress = Progress;
        }

        if (age >= lifetime)
        {
            ReturnToPool();
        }
    }

    protected override void OnDisable() => Restart();

    private void Restart() => age = 0f;
}
