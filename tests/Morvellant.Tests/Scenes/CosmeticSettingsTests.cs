using Morvellant.Desktop;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Input;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Settings;

namespace Morvellant.Tests.Scenes;

/// <summary>
/// What only shows or sounds must not change the game a seed deals: each setting is changed in
/// turn and the autoplayed game must end on the same state line.
/// </summary>
public sealed class CosmeticSettingsTests : IDisposable
{
    // Seed 12 parted from itself at frame 1215 when motion reduced turned the rig at another pace.
    private const ulong Seed = 12;
    private const int Steps = 2400;

    private static readonly Lazy<string> Unchanged = new(() => Play(null));

    public static TheoryData<string> Changes => new()
    {
        "reduce motion", "music silent", "effects loud", "muted", "no path shown", "buttons, not swipes",
        "landscape window", "small window", "display scale 2", "30 frames a second", "144 frames a second",
    };

    public void Dispose() => GameState.ResetForNewWorld();

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_seed_deals_the_same_game_whatever_only_shows_or_sounds(string change) =>
        Assert.Equal(Unchanged.Value, Play(change));

    private static string Play(string? change)
    {
        var host = HeadlessHost.Start(Seed);
        AutoPlayer.Enabled = true;
        GameScenes.RegisterGameOnly();
        switch (change)
        {
            case "landscape window":
                host.SetScreenSize(1920, 1080);
                break;
            case "small window":
                host.SetScreenSize(480, 640);
                break;
            case "display scale 2":
                host.SetScreenSize(2 * host.Input.ScreenWidth, 2 * host.Input.ScreenHeight);
                break;
        }

        host.LoadScene(MainScene.Name);
        var settings = GameSettings.instance!;
        switch (change)
        {
            case "reduce motion":
                settings.Set(OptionTable.ReduceMotion, 1f);
                break;
            case "music silent":
                settings.MusicVolume = -80f;
                break;
            case "effects loud":
                settings.SfxVolume = 0f;
                break;
            case "muted":
                settings.Muted = true;
                break;
            case "no path shown":
                settings.ShowPathHighlight = false;
                break;
            case "buttons, not swipes":
                settings.UseSwipeControls = false;
                break;
        }

        var framesPerSecond = change switch
        {
            "30 frames a second" => 30,
            "144 frames a second" => 144,
            _ => 0,
        };
        if (framesPerSecond == 0)
        {
            host.Step(Steps);
        }
        else
        {
            // As the desktop steps the world: whole steps of 1/60 s for the real time each frame took.
            var stepper = new FixedStepper();
            for (var steps = 0; steps < Steps;)
            {
                var due = Math.Min(stepper.StepsFor(1.0 / framesPerSecond), Steps - steps);
                host.Step(due, (float)FixedStepper.StepSeconds);
                steps += due;
            }
        }

        return GameStateLine.Describe();
    }
}
