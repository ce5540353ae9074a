using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Ui;
using Morvellant.Replays;
using Morvellant.Settings;

namespace Morvellant.Input;

/// <summary>
/// Keyboard and gamepad steering: the keys and pad buttons bound to left, right and down (the
/// arrows, A/D/S and the d-pad unless the player chose others) and the left stick give the same
/// commands as touch, through <see cref="PlayerInput"/>, so the falling tile and the camera target
/// behave alike whatever the player holds.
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
        Repeat(left, GameSettings.BindingOf(ControlAction.Left).IsHeld(input) || stick.x < -StickDeadZone, seconds, player, static p => p.ShiftLeft());
        Repeat(right, GameSettings.BindingOf(ControlAction.Right).IsHeld(input) || stick.x > StickDeadZone, seconds, player, static p => p.ShiftRight());
        Repeat(down, GameSettings.BindingOf(ControlAction.Down).IsHeld(input) || stick.y < -StickDeadZone, seconds, player, static p => p.ShiftDown());
    }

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
