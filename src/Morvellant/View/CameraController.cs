using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Input;
using Morvellant.Settings;

namespace Morvellant.View;

/// <summary>
/// The camera rig: it turns about the board's axis so that the place of play shows straight above
/// its pivot, and it gives the camera its size and offset for a portrait or a landscape screen.
/// </summary>
public sealed class CameraController : Behaviour
{
    public static CameraController? instance;

    public float angleToSlewTowards;
    public float rotationRateLandscape;
    public float rotationRatePortrait;
    public float rotationRate;
    public float cameraSizePortrait;
    public float cameraSizeLandscape;
    public float cameraSizePortraitWholeScreen;
    public float cameraSizeLandscapeWholeScreen;
    public Camera? attachedCamera;
    public Orientation lastOrientation;
    public bool seeWholeMap;
    public bool dontFollowHex;

    /// <summary>With motion reduced, the time constant of the turn's ease: each such span closes about two thirds of the gap.</summary>
    public float reducedMotionTurnTime_sec = 0.12f;

    /// <summary>How the screen is held; a square screen counts as portrait.</summary>
    public enum Orientation
    {
        Portrait = 0,
        Landscape = 1,
    }

    /// <summary>Aims the rig so that its up direction points at <paramref name="point"/>.</summary>
    public void FollowPoint(Vec3 point) => angleToSlewTowards = Angles.Signed(Vec3.Up, point, SceneObject.Forward);

    public void UpdateCamera()
    {
        lastOrientation = GetOrientation();
        PlayerInput.Instance?.UpdateButtonPoints();
        if (lastOrientation == Orientation.Landscape)
        {
            SetForLandscape();
        }
        else
        {
            SetForPortrait();
        }
    }

    public static Orientation GetOrientation() =>
        World.Input.ScreenWidth > World.Input.ScreenHeight ? Orientation.Landscape : Orientation.Portrait;

    public bool OrientationChanged() => GetOrientation() != lastOrientation;

    public void SetForPortrait() => ApplyCameraSettings(cameraSizePortrait, cameraSizePortraitWholeScreen, rotationRatePortrait);

    public void SetForLandscape() => ApplyCameraSettings(cameraSizeLandscape, cameraSizeLandscapeWholeScreen, rotationRateLandscape);

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            return;
        }

        angleToSlewTowards = SceneObject.EulerAngles.z;
        UpdateCamera();
    }

    protected override void Update()
    {
        if (World.Clock.DeltaTime > 0f)
        {
            TurnTowardsTarget();
        }

        // Checked while paused too, so a device turned during a pause shows the right layout at once.
        if (OrientationChanged())
        {
            UpdateCamera();
        }
    }

    private void TurnTowardsTarget()
    {
        var rig = SceneObject;
        if (dontFollowHex || rig.EulerAngles.z == angleToSlewTowards)
        {
            return;
        }

        // Scaled by the game time since start rather than the frame's, so the turn quickens the longer
        // the game has run and snaps once rotationRate × time reaches 1000. With motion reduced the
        // ease depends on the frame's duration only, so a turn takes as long in the tenth minute as in the first.
        var t = GameSettings.MotionReduced
            ? 1f - MathF.Exp(-World.Clock.DeltaTime / MathF.Max(reducedMotionTurnTime_sec, 1e-3f))
            : MathUtil.Clamp01(rotationRate / 1000f * World.Clock.GameTime);
        rig.Rotation = Quat.Nlerp(rig.Rotation, Quat.Euler(0f, 0f, angleToSlewTowards), t);
    }

    /// <summary>
    /// Following, the camera is raised by half the visible height, which puts the rig's pivot (the
    /// board's centre) on the lower edge of the view and the followed point in its upper part.
    /// </summary>
    private void ApplyCameraSettings(float followingSize, float wholeBoardSize, float rate)
    {
        if (attachedCamera.IsAlive())
        {
            var size = seeWholeMap ? wholeBoardSize : followingSize;
            var cameraObject = attachedCamera.SceneObject;
            var local = cameraObject.LocalPosition;
            attachedCamera.OrthographicSize = size;
            cameraObject.LocalPosition = new Vec3(local.x, seeWholeMap ? 0f : followingSize, local.z);
        }

        rotationRate = rate;
    }
}
