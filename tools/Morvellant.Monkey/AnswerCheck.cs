using System.Globalization;
using Morvellant.Engine.Core;

namespace Morvellant.Monkey;

/// <summary>
/// Whether the game answers, asked after every frame: within a second of real time, time runs
/// unless a pause panel is open and focused (or a watched replay shows its recorded pause), and
/// an open panel with controls that can be pressed has one of them focused. A second's grace lets a panel fade in and a scene load without a finding.
/// </summary>
public sealed class AnswerCheck
{
    public const float GraceSeconds = 1f;

    private float stoppedFor;
    private float unfocusedFor;
    private string? unfocusedScreen;

    /// <summary>The screens seen so far, by name.</summary>
    public HashSet<string> ScreensSeen { get; } = [];

    /// <returns>What is wrong after this frame, or null while the game answers.</returns>
    public string? AfterFrame()
    {
        var screen = Screen.Current();
        ScreensSeen.Add(screen.Name);
        var seconds = World.Clock.UnscaledDeltaTime;

        var stopped = World.Clock.TimeScale == 0f && !(screen.Pauses && (screen.IsRecordedPause || screen.HoldsFocus));
        stoppedFor = stopped ? stoppedFor + seconds : 0f;
        if (stoppedFor > GraceSeconds)
        {
            var holders = string.Join(", ", World.Clock.Stops.Holders);
            return string.Create(CultureInfo.InvariantCulture, $"time has stood still for {stoppedFor:0.00} s on {screen} with no pause panel open and focused (stopped by {holders})");
        }

        var unfocused = screen.Panel is not null && !screen.HoldsFocus && screen.HasControls;
        if (!unfocused || unfocusedScreen != screen.Name)
        {
            unfocusedFor = 0f;
        }

        unfocusedScreen = screen.Name;
        unfocusedFor = unfocused ? unfocusedFor + seconds : 0f;
        if (unfocusedFor > GraceSeconds)
        {
            var focused = Engine.Ui.EventSystem.Current?.FocusedControl?.SceneObject.ToString() ?? "nothing";
            return string.Create(CultureInfo.InvariantCulture, $"{screen} has been open {unfocusedFor:0.00} s with none of its controls focused (the focus is on {focused})");
        }

        return null;
    }

    /// <summary>Forgets how long things have been wrong, for a fresh start (a new world).</summary>
    public void Restart()
    {
        stoppedFor = unfocusedFor = 0f;
        unfocusedScreen = null;
    }
}
