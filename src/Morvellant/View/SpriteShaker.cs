/*
 * Shakes an object by setting its local position to a stored resting position plus a random
 * offset, frame by frame. ShakeObject takes the shaking flag and starts the nested Shake routine,
 * whose Next calls back into Offset and waits a frame after each step. A shake ends either in
 * Finish or in StopShaking, and both put the object back at defaultPos and clear the flag. Awake
 * has to record defaultPos first, since every offset is measured from it.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Game;
using Morvellant.Settings;
using Morvellant.Tiles.Core;

namespace Morvellant.View;

/// <summary>Jolts an object about its resting place for a moment, then fades the jolt out.</summary>
public sealed class SpriteShaker : Shaker
{
    public SceneObject? objectToShake;
    public float shakeSpeed = 0.1f;
    public float totalShakeDuration = 0.5f;
    public float decreasePoint = 0.2f;
    public bool shaking;
    public Vec3 defaultPos;

    private readonly Shake shake;

    public SpriteShaker() => shake = new Shake(this);

    /// <summary>A barrier that a chain wears down but does not break shakes, as the rules announce it.</summary>
    public static void Listen(GameEvents events)
    {
        // Subscribing adds a handler on each call, so calling this twice for the same events would
        // handle each hit twice.
        ArgumentNullException.ThrowIfNull(events);
        events.BarrierHit += static barrier =>
        {
            if (barrier.shakerScript.IsAlive())
            {
                barrier.shakerScript.ShakeObject(true);
            }
        };
    }

    public override void ShakeObject(bool objectIs2D)
    {
        // A call during a shake is dropped rather than restarting it. The motion setting is read
        // only here, so switching it on does not cut short a shake already running.
        if (shaking || GameSettings.MotionReduced)
        {
            return;
        }

        shaking = true;
        shake.ObjectIs2D = objectIs2D;
        // If the routine does not start, Finish will never run, so the flag is released here;
        // otherwise every later call would be turned away.
        if (!shake.Start())
        {
            shaking = false;
        }
    }

    public override void StopShaking()
    {
        if (shaking)
        {
            // Stopping the routine skips its Finish, so the flag and the position are reset here
            // instead.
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
        // Taken once, so an object moved to a new resting place later would jump back here on its
        // next shake unless defaultPos is updated too.
        defaultPos = objectToShake.LocalPosition;
    }

    protected override void OnDisable() => StopShaking();

    private void Offset(float amplitude, bool objectIs2D)
    {
        var offset = World.Cosmetic.InsideUnitSphere() * amplitude;
        if (objectIs2D)
        {
            offset = offset with { z = 0f };
        }

        objectToShake!.LocalPosition = defaultPos + offset;
    }

    /// <summary>
    /// Full strength until the shake has run its decrease point, then fading to nothing over as long
    /// again; a shake shorter than the decrease point ends at full strength.
    /// </summary>
    private sealed class Shake(SpriteShaker shaker) : Routine(shaker)
    {
        public bool ObjectIs2D { get; set; }

        private float c;
        private bool begun;
        private bool fading;

        protected override void Restart()
        {
            c = 0f;
            begun = false;
            fading = false;
        }

        protected override Wait? Next()
        {
            if (fading)
            {
                return c <= shaker.decreasePoint ? FadeStep() : Finish();
            }

            // With the default 0.2 s decrease point and 0.5 s duration, c restarts from 0 at about
            // 0.2 s and the fade takes about 0.2 s more, so the shake lasts some 0.4 s. Requiring
            // begun gives one full-strength frame even when the decrease point is 0.
            if (begun && c >= shaker.decreasePoint)
            {
                c = 0f;
                fading = true;
                return c <= shaker.decreasePoint ? FadeStep() : Finish();
            }

            begun = true;
            if (c < shaker.totalShakeDuration)
            {
                c += World.Clock.DeltaTime;
                shaker.Offset(shaker.shakeSpeed, ObjectIs2D);
                return WaitFrame.Instance;
            }

            return Finish();
        }

        private WaitFrame FadeStep()
        {
            c += World.Clock.DeltaTime;
            var point = shaker.decreasePoint;
            // A zero decrease point would divide by zero, so the fade then goes straight to no
            // amplitude.
            shaker.Offset(MathUtil.Lerp(shaker.shakeSpeed, 0f, point > 0f ? c / point : 1f), ObjectIs2D);
            return WaitFrame.Instance;
        }

        private WaitFrame? Finish()
        {
            shaker.objectToShake!.LocalPosition = shaker.defaultPos;
            shaker.shaking = false;
            return null;
        }
    }
}
