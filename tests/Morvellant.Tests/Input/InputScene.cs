using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Input;
using Morvellant.Settings;
using Morvellant.Tests.Tiles.Core;
using Morvellant.Tiles.Core;
using Morvellant.View;

namespace Morvellant.Tests.Input;

/// <summary>
/// A small game scene for steering tests: settings, a seven-ring board with a pool and a generator
/// (no difficulty, so nothing falls unless a test drops it), a camera rig with its camera, a canvas
/// with the four buttons, the touch input and the keyboard input.
/// </summary>
internal sealed class InputScene
{
    public const float Frame = 1f / 60f;
    public const int OuterRing = 6;

    /// <summary>The canvas and screen the button layout is drawn for; powers of two keep the fractions exact.</summary>
    public static readonly Vec2 ReferenceSize = new(1024f, 2048f);

    private InputScene(
        HeadlessHost host,
        PlayerInput player,
        CameraController rig,
        Camera camera,
        HexNodeMap map,
        HexGenerator generator,
        Template plain)
    {
        Host = host;
        Player = player;
        Rig = rig;
        Camera = camera;
        Map = map;
        Generator = generator;
        Plain = plain;
    }

    public HeadlessHost Host { get; }
    public PlayerInput Player { get; }
    public CameraController Rig { get; }
    public Camera Camera { get; }
    public HexNodeMap Map { get; }
    public HexGenerator Generator { get; }
    public Template Plain { get; }

    public static GameSettings Settings => GameSettings.instance!;

    public static RawInput Next => World.Input.Next;

    /// <summary>
    /// Starts a fresh world, builds the scene and runs its first frame. <paramref name="beforeBuild"/>
    /// runs on the fresh world first (to store preferences, say).
    /// </summary>
    public static InputScene Build(
        int screenWidth = 1024,
        int screenHeight = 2048,
        Action<PlayerInput>? input = null,
        Action<CameraController>? rig = null,
        Action? beforeBuild = null)
    {
        var host = HeadlessHost.Start(1);
        host.FrameSeconds = Frame;
        DifficultyController.hexDropDelay = new WaitSeconds(2f);
        beforeBuild?.Invoke();

        // An empty frame makes the screen size current, so the rig sees it when it is created.
        host.SetScreenSize(screenWidth, screenHeight);
        host.Step(1, 0f);

        new SceneObject("Settings").AddBehaviour<GameSettings>();

        var board = new SceneObject("Board");
        var map = board.AddBehaviour<HexNodeMap>(m => m.mapSize = OuterRing + 1);
        var plain = new KindTemplates(3).Plain[(int)HexTileColour.Red];
        board.AddBehaviour<ObjectPool>(p => p.poolOptions = [new PoolObject(plain, 4)]);
        var generator = board.AddBehaviour<HexGenerator>(g => g.plainHex = [plain]);

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddBehaviour<Canvas>(c => c.ReferenceSize = ReferenceSize);
        var canvas = canvasObject.AddBehaviour<RectLayout>();
        var left = Button(canvasObject, "Left", new Vec2(0f, 0f), new Vec2(128f, 128f));
        var right = Button(canvasObject, "Right", new Vec2(1f, 0f), new Vec2(-128f, 128f));
        var downLeft = Button(canvasObject, "DownLeft", new Vec2(0f, 0f), new Vec2(320f, 64f));
        var downRight = Button(canvasObject, "DownRight", new Vec2(1f, 0f), new Vec2(-320f, 64f));

        var controls = new SceneObject("Controls");
        controls.AddBehaviour<KeyboardInput>();
        var player = controls.AddBehaviour<PlayerInput>(p =>
        {
            p.swipeResistanceX = 5f;
            p.swipeResistanceY = 5f;
            p.canvas = canvas;
            p.leftButtonRect = left;
            p.rightButtonRect = right;
            p.downLeftButtonRect = downLeft;
            p.downRightButtonRect = downRight;
            input?.Invoke(p);
        });

        var rigObject = new SceneObject("CameraRig");
        var camera = new SceneObject("Camera", rigObject).AddBehaviour<Camera>();
        var controller = rigObject.AddBehaviour<CameraController>(c =>
        {
            c.attachedCamera = camera;
            c.cameraSizePortrait = 9f;
            c.cameraSizeLandscape = 6f;
            c.cameraSizePortraitWholeScreen = 14f;
            c.cameraSizeLandscapeWholeScreen = 9.5f;
            c.rotationRatePortrait = 2f;
            c.rotationRateLandscape = 3f;
            rig?.Invoke(c);
        });

        var scene = new InputScene(host, player, controller, camera, map, generator, plain);
        scene.Step();
        return scene;
    }

    public HexNode Outer(int index) => Map.outerHexNodes[index];

    /// <summary>Drops a tile on the outer node as the falling tile, under the player's control.</summary>
    public HexTile DropTile(int outerIndex = 0)
    {
        Assert.True(Generator.SpawnHex(Plain, Outer(outerIndex), startHexFalling: true));
        return HexTile.activeHex!;
    }

    /// <summary>How many nodes clockwise the camera target has walked from <paramref name="from"/> (negative: anticlockwise).</summary>
    public int WalkedFrom(HexNode from)
    {
        var target = Player.cameraTarget!;
        Assert.Equal(OuterRing, target.Ring);
        var n = Map.outerHexNodes.Length;
        var steps = (target.Index - from.Index + n) % n;
        return steps > n / 2 ? steps - n : steps;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Press(Vec2 at)
    {
        Host.PressPointer(at);
        Step();
    }

    public void MoveTo(Vec2 to)
    {
        Host.MovePointer(to);
        Step();
    }

    public void Release()
    {
        Host.ReleasePointer();
        Step();
    }

    /// <summary>A press at <paramref name="from"/> and one frame's movement to <paramref name="to"/>, then the release.</summary>
    public void Swipe(Vec2 from, Vec2 to)
    {
        Press(from);
        MoveTo(to);
        Release();
    }

    public static void Pause() => World.Clock.Stops.Hold("the test");

    public static void Resume() => World.Clock.Stops.Release("the test");

    private static RectLayout Button(SceneObject canvas, string name, Vec2 anchor, Vec2 centre) =>
        new SceneObject(name, canvas).AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.AnchoredPosition = centre;
            r.Size = new Vec2(128f, 128f);
        });
}
