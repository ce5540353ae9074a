using System.Collections;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Settings;

namespace Morvellant.View;

/// <summary>Jolts an object about its resting place for a moment, then fades the jolt out.</summary>
public sealed class SpriteShaker : Behaviour
{
    public SceneObject? objectToShake;
    public float shakeSpeed = 0.1f;
    public float totalShakeDuration = 0.5f;
    public float decreasePoint = 0.2f;
    public bool shaking;
    public Vec3 defaultPos;

    public void ShakeObject(bool objectIs2D)
    {
        if (shaking || GameSettings.MotionReduced)
        {
            return;
        }

        shaking = true;
        if (StartSequence(Shake(objectIs2D)) is null)
        {
            shaking = false;
        }
    }

    public void StopShaking()
    {
        if (shaking)
        {
            StopAllSequences();
            shaking = false;
        }

        if (objectToShake.IsAlive())
        {
            objectToShake.LocalPosition = defaultPos;
        }
    }

    protected override void Awake()
    {
        objectToShake ??= SceneObject;
        defaultPos = objectToShake.LocalPosition;
    }

    protected override void OnDisable() => StopShaking();

    private IEnumerator Shake(bool objectIs2D)
    {
        var c = 0f;
        while (c < totalShakeDuration)
        {
            c += World.Clock.DeltaTime;
            Offset(shakeSpeed, objectIs2D);
            yield return WaitFrame.Instance;
            if (c >= decreasePoint)
            {
                c = 0f;
                while (c <= decreasePoint)
                {
                    c += World.Clock.DeltaTime;
                    Offset(MathUtil.Lerp(shakeSpeed, 0f, decreasePoint > 0f ? c / decreasePoint : 1f), objectIs2D);
                    yield return WaitFrame.Instance;
                }

                break;
            }
        }

        objectToShake!.LocalPosition = defaultPos;
        shaking = false;
    }

    private void Offset(float amplitude, bool objectIs2D)
    {
        var offset = World.Cosmetic.InsideUnitSphere() * amplitude;
        if (objectIs2D)
        {
            offset = offset with { z = 0f };
        }

        objectToShake!.LocalPosition = defaultPos + offset;
    }
}
