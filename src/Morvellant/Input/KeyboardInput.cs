using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Ui;
using Morvellant.Replays;

namespace Morvellant.Input;

/// <summary>
/// Keyboard and gamepad steering: arrows or A/D/S, the d-pad and the left stick give the same
/// left, right and down commands as touch, through <see cref="PlayerInput"/>, so the falling tile
/// and the camera target behave alike whatever the player holds.
/// </summary>
public sealed class KeyboardInput : Behaviour
{
    /// <summary>How far the stick must lean (beyond, not at) before it counts as a held key: as far as it must for the menus.</summary>
    public float StickDeadZone { get; set; } = EventSystem.StickThreshold;

    // A 0.2 s pause before repeating is long enough that a tap moves exactly one node; 0.08 s a step
    // after it (12.5 nodes a second) sweeps even a large outer ring in a few seconds yet can still be
    // let go on the wanted node.
    private readonly HeldCommandRepeat left = new(0.2f, 0.08f);
    private readonly HeldCommandRepeat right = new(0.2f, 0.08f);

    // Pushing in only ever goes one way and ends at the lock, so it may start and run a little sooner.
    private readonly HeldCommandRepeat down = new(0.15f, 0.06f);

    protected override void Update()
    {
        var seconds = World.Clock.DeltaTime;
        var player = PlayerInput.Instance;
        if (!(seconds > 0f) || player is null || ReplayPlayback.IsPlaying)
        {
            // Paused (or a continued game still catching up), keys count for nothing, as touches do;
            // a key still held afterwards is a new press.
            left.Release();
            right.Release();
            down.Release();
            return;
        }

        var input = World.Input;
        var stick = input.LeftStick;
        Repeat(left, IsAnyHeld(input, Key.Left, Key.A, Key.PadLeft) || stick.x < -StickDeadZone, seconds, player, static p => p.ShiftLeft());
        Repeat(right, IsAnyHeld(input, Key.Right, Key.D, Key.PadRight) || stick.x > StickDeadZone, seconds, player, static p => p.ShiftRight());
        Repeat(down, IsAnyHeld(input, Key.Down, Key.S, Key.PadDown) || stick.y < -StickDeadZone, seconds, player, static p => p.ShiftDown());
    }

    private static bool IsAnyHeld(InputState input, Key a, Key b, Key c) => input.IsHeld(a) || input.IsHeld(b) || input.IsHeld(c);

    // The command is a static lambda, not a method group on the player: those would make three
    // new delegates every frame.
    private static void Repeat(HeldCommandRepeat repeat, bool held, float seconds, PlayerInput player, Action<PlayerInput> command)
    {
        for (var n = repeat.Advance(held, seconds); n > 0; n--)
        {
            command(player);
        }
    }
}
