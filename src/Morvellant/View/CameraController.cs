using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Input;
using Morvellant.Settings;

namespace Morvellant.View;

/// <summary>
/// The camera rig: it turns about the board's axis so that the place of play shows straight above
/// its pivot, and it gives the camera its size and offset for a portrait or a landscape screen.
/// The rig's turn belongs to the rules (a tile enters at the top of its view) and is the same
/// whatever the settings; with motion reduced, only the camera within it eases after it.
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

    /// <summary>With motion reduced, the time constant of the view's ease: each such span closes about two thirds of the gap.</summary>
    public float reducedMotionTurnTime_sec = 0.12f;

    // Where the camera sits in the rig as the orientation sets it, and the turn it is drawn at.
    private Vec3 cameraOffset;
    private Quat viewRotation = Quat.Identity;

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

        // The board lets a new tile in at the top of this view.
        if (HexNodeMap.instance.IsAlive())
        {
            HexNodeMap.instance.viewpoint = this;
        }

        angleToSlewTowards = SceneObject.EulerAngles.z;
        viewRotation = SceneObject.Rotation;
        if (attachedCamera.IsAlive())
        {
            cameraOffset = attachedCamera.SceneObject.LocalPosition;
        }

        UpdateCamera();
    }

    protected override void Update()
    {
        if (World.Clock.DeltaTime > 0f)
        {
            TurnTowardsTarget();
            EaseView();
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
        // the game has run and snaps once rotationRate × time reaches 1000.
        var t = MathUtil.Clamp01(rotationRate / 1000f * World.Clock.GameTime);
        rig.Rotation = Quat.Nlerp(rig.Rotation, Quat.Euler(0f, 0f, angleToSlewTowards), t);
    }

    /// <summary>
    /// The turn the camera is drawn at: the rig's, or with motion reduced an ease after it that depends
    /// on the frame's duration only, so the view never snaps round however long the game has run.
    /// </summary>
    private void EaseView()
    {
        var rig = SceneObject.Rotation;
        viewRotation = GameSettings.MotionReduced
            ? Quat.Nlerp(viewRotation, rig, 1f - CosmeticMath.Exp(-World.Clock.DeltaTime / MathF.Max(reducedMotionTurnTime_sec, 1e-3f)))
            : rig;
        PlaceCamera();
    }

    private void PlaceCamera()
    {
        if (!attachedCamera.IsAlive())
        {
            return;
        }

        var withinRig = GameSettings.MotionReduced ? (SceneObject.Rotation.Inverse * viewRotation).Normalized : Quat.Identity;
        var cameraObject = attachedCamera.SceneObject;
        var position = withinRig * cameraOffset;
        if (cameraObject.LocalRotation != withinRig || cameraObject.LocalPosition != position)
        {
            cameraObject.LocalRotation = withinRig;
            cameraObject.LocalPosition = position;
        }
    }

    /// <summary>
    /// Following, the camera is raised by half the visible height, which puts the rig's pivot (the
    /// board's centre) on the lower edge of the view and the followed point in its upper part.
    /// </summary>
    private void ApplyCameraSettings(float followingSize, float wholeBoardSize, float rate)
    {
        if (attachedCamera.IsAlive())
        {
            attachedCamera.OrthographicSize = seeWholeMap ? wholeBoardSize : followingSize;
            cameraOffset = new Vec3(cameraOffset.x, seeWholeMap ? 0f : followingSize, cameraOffset.z);
            PlaceCamera();
        }

        rotationRate = rate;
    }
}
