using Morvellant.Desktop.Audio;
using Morvellant.Desktop.Bench;
using Morvellant.Desktop.Input;
using Morvellant.Desktop.Rendering;
using Morvellant.Desktop.Replays;
using Morvellant.Engine.Core;
using Morvellant.Input;
using Morvellant.Platform.Writing;
using Morvellant.Replays;
using Morvellant.Settings;
using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>
/// Read input, step the world, draw, frame after frame, until the window closes or enough frames
/// were drawn. Played normally, the world steps by the real time that passed; a run that counts
/// frames steps it exactly once a frame, so the same command line draws the same pictures.
/// </summary>
internal sealed class FrameLoop(
    DesktopWindow window,
    DesktopInput input,
    RaylibAudioOutput audio,
    WindowSizeKeeper sizeKeeper,
    SceneRenderer renderer,
    ReplaySession replays,
    BackgroundWriter writer)
{
    public DrawTimer DrawTimer { get; } = new();

    /// <summary>When set, what every frame cost, for a benchmark run.</summary>
    public FrameRecorder? Recorder { get; init; }

    /// <summary>When set, the steps the first frame plays at once (--until-step), before anything is drawn.</summary>
    public int? FirstFrameSteps { get; init; }

    /// <summary>Called once the first frame is drawn: work that need not hold it back.</summary>
    public Action? AfterFirstFrame { get; init; }

    /// <returns>True when the run ended by reaching the frame limit, false when the window was closed or the replay differed.</returns>
    public bool Run(int? frameLimit)
    {
        var stepper = new FixedStepper();
        var drawn = 0;
        var last = Raylib.GetTime();
        while (!window.ShouldClose && !replays.Differed)
        {
            // A counted run of a replay ends with it, on its last step, however many frames were asked for.
            var counted = frameLimit is not null;
            if (drawn == frameLimit || (counted && replays.PlayedToItsEnd))
            {
                return true;
            }

            Recorder?.BeginFrame(writer.Posted);
            if (window.HandleFullscreenKey(GameSettings.BindingOf(ControlAction.Fullscreen)) && GameSettings.instance is { } settings)
            {
                settings.Fullscreen = window.IsFullscreen;
            }

            input.ReadInto(World.Input.Next);
            var now = Raylib.GetTime();
            var steps = StepsFor(drawn, frameLimit is null ? replays.StepsFor(stepper.StepsFor(now - last)) : 1);

            // The dropped replay's scene loads at the end of a step, so one is run even while paused.
            if (DroppedReplay.Take(writer))
            {
                steps = System.Math.Max(1, steps);
            }

            last = now;
            for (var i = 0; i < steps && !(counted && replays.PlayedToItsEnd); i++)
            {
                World.Step((float)FixedStepper.StepSeconds);
            }

            Recorder?.EndStep();
            replays.AfterFrame();

            audio.Update();
            sizeKeeper.Observe(window, now);
            writer.EndFrame();
            Draw();
            if (drawn++ == 0)
            {
                AfterFirstFrame?.Invoke();
            }
        }

        return false;
    }

    // A continued game plays its journal to where it ended headless, within one frame and before
    // the frame's own steps, so the first picture the player sees is the game as it was left.
    private int StepsFor(int drawn, int paced)
    {
        var catchUp = ReplayPlayback.StepsToCatchUp();
        var first = drawn == 0 && FirstFrameSteps is { } steps ? steps : paced;
        return (int)System.Math.Min(catchUp + first, int.MaxValue);
    }

    private void Draw()
    {
        Recorder?.BeginDraw();
        DrawTimer.Start();
        Raylib.BeginDrawing();
        renderer.Draw(window.Width, window.Height);
        Raylib.EndDrawing();
        DrawTimer.Stop();
        Recorder?.EndFrame(writer.Posted);
    }
}
