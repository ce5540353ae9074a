using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;

namespace Morvellant.Monkey;

/// <summary>
/// A headless world stepped through the engine's input model, with the answer checks after every
/// frame. Once a check finds something, it steps no further: what follows would only bury it.
/// </summary>
public sealed class CheckedPlay(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;

    public AnswerCheck Check { get; } = new();

    /// <summary>The first thing the checks found, or null.</summary>
    public string? Finding { get; private set; }

    /// <summary>Off while a run already checked goes the same way again up to where it will part.</summary>
    public bool Checking { get; set; } = true;

    /// <returns>False once there is a finding.</returns>
    public bool Step(int frames = 1)
    {
        for (var i = 0; i < frames && Finding is null; i++)
        {
            Host.Step();
            if (Checking)
            {
                Finding = Check.AfterFrame();
            }
        }

        return Finding is null;
    }

    /// <summary>Holds the key for one frame and lets go in the next.</summary>
    public void TapKey(Key key)
    {
        Host.HoldKey(key);
        Step();
        Host.ReleaseKey(key);
        Step();
    }

    /// <summary>Holds a key by its code for one frame and lets go in the next, as the desktop hands on any key.</summary>
    public void TapCode(KeyCode code)
    {
        Host.Input.KeyCodes.Add(code);
        Step();
        Host.Input.KeyCodes.Remove(code);
        Step();
    }

    /// <summary>Presses the pointer at the control's centre for one frame and lifts it in the next, as a player's click.</summary>
    public void Click(Control control)
    {
        ArgumentNullException.ThrowIfNull(control);
        ClickAt(UiPointer.CentreOf(control));
    }

    public void ClickAt(Vec2 position)
    {
        Host.PressPointer(position);
        Step();
        Host.ReleasePointer();
        Step();
    }

    /// <summary>Lets go of every key, the pointer and the stick.</summary>
    public void LetGo()
    {
        Host.Input.Keys.Clear();
        Host.ReleasePointer();
        Host.Input.LeftStick = Vec2.Zero;
    }
}
