using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Replays;
using Morvellant.Settings;
using Morvellant.Tiles.Core;
using Morvellant.View;

namespace Morvellant.Input;

/// <summary>
/// Turns swipes, or presses on the on-screen buttons, into left, right and down commands for the
/// falling tile, and keeps the camera on the place of play. Movement is integrated into two
/// accumulators; every full <see cref="distancePerTileMove"/> of either gives one command.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    /// <summary>Damping of the highest sensitivity: pointer movement counts in full.</summary>
    public const float maxSensitivity = 1.0f;

    /// <summary>Damping of the lowest sensitivity.</summary>
    public const float minSensitivity = 10.0f;

    /// <summary>The canvas size assumed when no canvas is set up.</summary>
    public const float canvasScaleX = 2160.0f;

    public const float canvasScaleY = 1080.0f;

    /// <summary>A button's anchored position is its centre, so its edges lie half its size away.</summary>
    public const float canvasFactorX = 0.5f;

    public const float canvasFactorY = 0.5f;

    /// <summary>The settings' default damping, used when a stored one is not a number.</summary>
    public const float DefaultDamping = 8.0f;

    private const float DefaultDistancePerTileMove = 10.0f;

    /// <summary>
    /// Far more commands than a real gesture gives in one frame (a flick across a 4K screen at the
    /// highest sensitivity gives a few hundred), so it never changes play; it only keeps a frame
    /// finite when an accumulator dwarfs the step.
    /// </summary>
    private const int MaxCommandsPerFrame = 1000;

    private static PlayerInput? instance;

    // The on-screen button the pointer went down on in button mode, and whether that press has
    // moved the tile yet.
    private SteerCommand? pressedButton;
    private bool pressHasMoved;

    public HexNode? cameraTarget;
    public Vec3 touchPosition;
    public float integratedDistanceX;
    public float integratedDistanceY;
    public float distancePerTileMove = DefaultDistancePerTileMove;
    public float swipeResistanceX;
    public float swipeResistanceY;
    public float swipePosDampingX = DefaultDamping;
    public float swipePosDampingY = DefaultDamping;
    public float angleY = 60.0f;
    public float angleX = 50.0f;
    public RectLayout? leftButtonRect;
    public RectLayout? rightButtonRect;
    public RectLayout? downLeftButtonRect;

    /// <summary>Held for the layout only: the down region runs from the down-left button past this one.</summary>
    public RectLayout? downRightButtonRect;

    public Vec2 startLeftButton;
    public Vec2 endLeftButton;
    public Vec2 startRightButton;
    public Vec2 endRightButton;
    public Vec2 startDownButton;
    public Vec2 endDownButton;
    public RectLayout? canvas;

    public static PlayerInput? Instance => instance.IsAlive() ? instance : null;

    /// <summary>False once the game has ended: the board no longer answers swipes, buttons or keys, whatever is held.</summary>
    public bool AcceptsCommands { get; set; } = true;

    /// <summary>Told of each command given to the falling tile (the guided game watches for them).</summary>
    public event Action<SteerCommand>? Commanded;

    public SwipeDirection Direction { get; set; }

    public float xSensitivity
    {
        get => swipePosDampingX;
        set => swipePosDampingX = value;
    }

    public float ySensitivity
    {
        get => swipePosDampingY;
        set => swipePosDampingY = value;
    }

    private static bool UseSwipeControls => !GameSettings.instance.IsAlive() || GameSettings.instance.UseSwipeControls;

    public bool IsSwiping() => Direction != SwipeDirection.None;

    /// <summary>Recomputes the three button regions, as fractions of the screen, from the current layout.</summary>
    public void UpdateButtonPoints()
    {
        if (leftButtonRect.IsAlive())
        {
            (startLeftButton, endLeftButton) = Region(leftButtonRect);
        }

        if (rightButtonRect.IsAlive())
        {
            (startRightButton, endRightButton) = Region(rightButtonRect);
        }

        if (downLeftButtonRect.IsAlive())
        {
            // One full screen width further, so the strip takes in the down-right button and the gap.
            var (start, end) = Region(downLeftButtonRect);
            startDownButton = start;
            endDownButton = start + new Vec2(1.0f, end.y - start.y);
        }
    }

    public bool IsPressingLeftButton(Vec2 mouseScreenPosition) => IsInside(mouseScreenPosition, startLeftButton, endLeftButton);

    public bool IsPressingRightButton(Vec2 mouseScreenPosition) => IsInside(mouseScreenPosition, startRightButton, endRightButton);

    public bool IsPressingDownButton(Vec2 mouseScreenPosition) => IsInside(mouseScreenPosition, startDownButton, endDownButton);

    public void ShiftLeft()
    {
        if (!AcceptsCommands)
        {
            return;
        }

        ReplayRecorder.Record(ReplayCommand.Left);
        if (HexTile.activeHex.IsAlive())
        {
            HexTile.activeHex.CommandHexLeft();
            Commanded?.Invoke(SteerCommand.Left);
            return;
        }

        WalkCameraTarget(clockwise: false);
    }

    public void ShiftRight()
    {
        if (!AcceptsCommands)
        {
            return;
        }

        ReplayRecorder.Record(ReplayCommand.Right);
        if (HexTile.activeHex.IsAlive())
        {
            HexTile.activeHex.CommandHexRight();
            Commanded?.Invoke(SteerCommand.Right);
            return;
        }

        WalkCameraTarget(clockwise: true);
    }

    public void ShiftDown()
    {
        if (!AcceptsCommands)
        {
            return;
        }

        ReplayRecorder.Record(ReplayCommand.Down);
        if (HexTile.activeHex.IsAlive())
        {
            HexTile.activeHex.CommandHexDown();
            Commanded?.Invoke(SteerCommand.Down);
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            return;
        }
    }

    protected override void Start()
    {
        Direction = SwipeDirection.None;
        cameraTarget = SpawnNode();
        if (GameSettings.instance.IsAlive())
        {
            swipePosDampingX = GameSettings.instance.XSensitivity;
            swipePosDampingY = GameSettings.instance.YSensitivity;
        }

        UpdateButtonPoints();
    }

    protected override void Update()
    {
        if (!(World.Clock.DeltaTime > 0f))
        {
            return;
        }

        // A replay gives its recorded commands itself; the pointer must not add any.
        if (!AcceptsCommands || ReplayPlayback.IsPlaying)
        {
            pressedButton = null;
        }
        else if (UseSwipeControls)
        {
            IntegrateSwipe();
            IssueCommands();
        }
        else
        {
            IntegrateButtons();
            IssueCommands();
            FinishButtonPress();
        }

        if (HexTile.activeHex.IsAlive() && HexTile.activeHex.hexIsControllable && HexTile.activeHex.CurrNode is { } node)
        {
            cameraTarget = node;
        }

        if (cameraTarget is not null && CameraController.instance.IsAlive())
        {
            CameraController.instance.FollowPoint(cameraTarget.position);
        }
    }

    private static bool IsInside(Vec2 p, Vec2 start, Vec2 end) =>
        start.x < p.x && p.x <= end.x && start.y < p.y && p.y <= end.y;

    /// <summary>
    /// A button's region as fractions of the window: where it is drawn once it sits on a canvas,
    /// else where its anchors put it on a canvas of the assumed size.
    /// </summary>
    private (Vec2 Start, Vec2 End) Region(RectLayout button)
    {
        if (canvas.IsAlive())
        {
            var rect = button.ScreenRect;
            var window = new Vec2(World.Input.ScreenWidth, World.Input.ScreenHeight);
            var start = new Vec2(rect.x / window.x, rect.y / window.y);
            return (start, start + new Vec2(rect.width / window.x, rect.height / window.y));
        }

        var canvasSize = new Vec2(canvasScaleX, canvasScaleY);
        var anchored = new Vec2(
            ((canvasSize.x * button.AnchorMin.x) + button.AnchoredPosition.x - (canvasFactorX * button.Size.x)) / canvasSize.x,
            ((canvasSize.y * button.AnchorMin.y) + button.AnchoredPosition.y - (canvasFactorY * button.Size.y)) / canvasSize.y);
        return (anchored, anchored + new Vec2(button.Size.x / canvasSize.x, button.Size.y / canvasSize.y));
    }

    /// <summary>
    /// The damping as applied: a divisor, so a stored value outside the settings' range (zero, negative,
    /// infinite) is brought back into it, and one that is not a number falls back to the default.
    /// </summary>
    internal static float UsableDamping(float damping) =>
        float.IsNaN(damping) ? DefaultDamping : System.Math.Clamp(damping, maxSensitivity, minSensitivity);

    /// <summary>
    /// Takes whole steps off the accumulator while its signed value reaches <paramref name="step"/>,
    /// returning how many were taken. Past the per-frame cap, the surplus whole steps are dropped and
    /// only the part-built remainder is kept.
    /// </summary>
    private static int TakeSteps(ref float accumulator, float sign, float step)
    {
        var taken = 0;
        while (accumulator * sign >= step)
        {
            if (taken == MaxCommandsPerFrame)
            {
                accumulator %= step;
                break;
            }

            accumulator -= sign * step;
            taken++;
        }

        return taken;
    }

    private static HexNode? SpawnNode() => HexNodeMap.instance.IsAlive() ? HexNodeMap.instance.GetSpawnHex() : null;

    private void IntegrateSwipe()
    {
        var pointer = World.Input.Pointer;
        if (pointer.Pressed)
        {
            touchPosition = pointer.Position;
            return;
        }

        if (!pointer.Held)
        {
            return;
        }

        var current = (Vec3)pointer.Position;
        var delta = touchPosition - current;
        touchPosition = current;
        var swipe = new Vec2(delta.x, delta.y);
        var angle = Angles.Unsigned(Vec2.Up, swipe);
        if (MathF.Abs(swipe.x) > swipeResistanceX && angleX < angle && angle < 180f - angleX)
        {
            integratedDistanceX += swipe.x / UsableDamping(swipePosDampingX);
        }
        else if (MathF.Abs(swipe.y) > swipeResistanceY && angle <= angleY)
        {
            integratedDistanceY += swipe.y / UsableDamping(swipePosDampingY);
        }
    }

    private void IntegrateButtons()
    {
        var input = World.Input;
        if (!input.Pointer.Held)
        {
            return;
        }

        // The buttons move with the window's shape, not only its orientation.
        UpdateButtonPoints();
        var p = new Vec2(input.Pointer.Position.x / input.ScreenWidth, input.Pointer.Position.y / input.ScreenHeight);
        if (input.Pointer.Pressed)
        {
            pressedButton = IsPressingLeftButton(p) ? SteerCommand.Left
                : IsPressingRightButton(p) ? SteerCommand.Right
                : IsPressingDownButton(p) ? SteerCommand.Down
                : null;
            pressHasMoved = false;
        }

        // The further from the button's inner edge, the faster the tile goes.
        if (IsPressingLeftButton(p))
        {
            integratedDistanceX += (endLeftButton.x - p.x) * -100f / UsableDamping(swipePosDampingX);
        }
        else if (IsPressingRightButton(p))
        {
            integratedDistanceX += (p.x - startRightButton.x) * 100f / UsableDamping(swipePosDampingX);
        }
        else if (IsPressingDownButton(p))
        {
            integratedDistanceY += (endDownButton.y - p.y) * 100f / UsableDamping(swipePosDampingY);
        }
    }

    /// <summary>Spends the accumulators on commands; whatever is left over carries into the next gesture.</summary>
    private void IssueCommands()
    {
        var step = float.IsFinite(distancePerTileMove) && distancePerTileMove > 0f ? distancePerTileMove : DefaultDistancePerTileMove;
        if (integratedDistanceX <= -step)
        {
            for (var n = TakeSteps(ref integratedDistanceX, -1f, step); n > 0; n--)
            {
                ShiftLeft();
                NoteMove(SteerCommand.Left);
            }
        }
        else
        {
            for (var n = TakeSteps(ref integratedDistanceX, 1f, step); n > 0; n--)
            {
                ShiftRight();
                NoteMove(SteerCommand.Right);
            }
        }

        for (var n = TakeSteps(ref integratedDistanceY, 1f, step); n > 0; n--)
        {
            ShiftDown();
            NoteMove(SteerCommand.Down);
        }
    }

    private void NoteMove(SteerCommand command) => pressHasMoved |= pressedButton == command;

    /// <summary>
    /// A press on an on-screen button too short to build up a whole place's distance still moves one
    /// place when it ends: a tap on an arrow must never do nothing. Longer presses go by distance alone.
    /// </summary>
    private void FinishButtonPress()
    {
        if (!World.Input.Pointer.Released || pressedButton is not { } button)
        {
            return;
        }

        pressedButton = null;
        if (pressHasMoved)
        {
            return;
        }

        switch (button)
        {
            case SteerCommand.Left:
                ShiftLeft();
                break;
            case SteerCommand.Right:
                ShiftRight();
                break;
            default:
                ShiftDown();
                break;
        }
    }

    /// <summary>With no tile to steer, left and right walk the camera around the outer ring.</summary>
    private void WalkCameraTarget(bool clockwise)
    {
        if (cameraTarget is null || cameraTarget.upperRowNeighbour is not null)
        {
            cameraTarget = SpawnNode();
        }

        if (cameraTarget is not null)
        {
            cameraTarget = (clockwise ? cameraTarget.clockwiseNeighbour : cameraTarget.antiClockwiseNeighbour) ?? cameraTarget;
        }
    }
}
