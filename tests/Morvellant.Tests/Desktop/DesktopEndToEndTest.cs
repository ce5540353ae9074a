using Morvellant.Desktop;
using Morvellant.Desktop.Logging;
using Morvellant.Platform.Prefs;

namespace Morvellant.Tests.Desktop;

/// <summary>The real program, playing a seeded game by itself in the real window, twice over one data folder.</summary>
public sealed class DesktopEndToEndTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string DataDir => Path.Combine(folder, "data");

    private string Home => Path.Combine(folder, "home");

    [DisplayFact]
    public void Plays_a_seeded_game_the_same_each_time_and_keeps_its_files_in_the_data_folder_only()
    {
        var first = Run("first.png", "--size", "540x960");

        Assert.True(first.ExitCode == 0, first.ToString());
        var shot = PngImage.Read(Path.Combine(folder, "first.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        AssertNotBlank(shot);
        Assert.Equal(new PixelSize(540, 960), WindowSizeFile.Read(DataDir));
        // Only the game's own folder: where PulseAudio's client library is installed, the sound
        // library's attempt to reach it leaves a .config/pulse of its own there.
        Assert.False(Directory.Exists(Path.Combine(Home, ".config", "morvellant")), "the run wrote to the user's configuration folder");

        // Quiet: at most the line that says the game plays silently, none of the sound library's
        // own, and no steps of the rules without --verbose; the run's log file is beside the settings.
        Assert.True(first.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 2, first.ToString());
        Assert.DoesNotContain("ALSA", first.Errors, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(DataDir, RunLogFile.FileName)));

        // Without a size it opens as it was left, and it reads its preferences from the data folder:
        // a damaged file there is reported and kept aside, and the game plays on.
        File.WriteAllText(Path.Combine(DataDir, PreferencesFolder.FileName), "volume=0.5\nbest=7\n");
        // A relative screenshot path starts from the working folder (raylib's own call would drop the folders).
        var second = Run(Path.Combine("shots", "second.png"));

        Assert.True(second.ExitCode == 0, second.ToString());
        var again = PngImage.Read(Path.Combine(folder, "shots", "second.png"));
        Assert.Equal((540, 960), (again.Width, again.Height));
        Assert.Contains($"{PreferencesFolder.FileName} is damaged", second.Errors, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(DataDir, PreferencesFolder.DamagedPrefix + "*"));

        // Defaults again, the same seed, one step a frame: the same game, drawn the same.
        Assert.Equal(
            File.ReadAllBytes(Path.Combine(folder, "first.png")),
            File.ReadAllBytes(Path.Combine(folder, "shots", "second.png")));
    }

    private ProgramRun Run(string screenshot, params string[] extra) =>
        DesktopProgram.Run(
            [
                "--seed", "7", "--autoplay", "--frames", "300", "--data-dir", DataDir,
                "--screenshot", screenshot, .. extra,
            ],
            folder,
            new Dictionary<string, string?> { ["HOME"] = Home });

    // Something was drawn over the background: a good share of the picture, in more than a few colours.
    private static void AssertNotBlank(PngImage image)
    {
        var background = image.ColourAt(0, 0);
        var colours = new HashSet<(byte, byte, byte)>();
        var drawn = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var colour = image.ColourAt(x, y);
                colours.Add(colour);
                drawn += colour == background ? 0 : 1;
            }
        }

        Assert.True(drawn > image.Width * image.Height / 100, $"only {drawn} pixels differ from the background");
        Assert.True(colours.Count >= 8, $"only {colours.Count} colours in the picture");
    }
}
