/*
 * Plays a short soak game, keeps its replay in a temporary folder and verifies the folder three
 * times: untouched, with a changed state line, and with an unreadable file added. Each test
 * instance owns its folder.
 */
using Morvellant.Game;
using Morvellant.Soak;

namespace Morvellant.Tests.Soak;

public sealed class ReplayFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-replays-").FullName;

    public void Dispose()
    {
        // Playing a game changes static GameState, so it is reset along with the folder's removal.
        Directory.Delete(folder, recursive: true);
        GameState.ResetForNewWorld();
    }

    [Fact]
    public void A_kept_game_verifies_and_a_wrong_state_line_or_a_damaged_file_fails_the_folder()
    {
        var game = SoakGame.Play(seed: 3, maxFrames: 1300);
        ReplayFolder.Keep(folder, "short", game.Replay!, game.StateLine);
        var output = new StringWriter();

        Assert.True(ReplayFolder.Verify(folder, output), output.ToString());
        Assert.Equal($"short: replay: verified (1300 steps, 3 checkpoints); {game.StateLine}", output.ToString().Trim());

        var expected = Path.Combine(folder, ReplayFolder.ExpectedStates);
        // Alters only the expected line; the replay itself still plays through.
        File.WriteAllText(expected, File.ReadAllText(expected).Replace("score", "score 1", StringComparison.Ordinal));
        output = new StringWriter();
        Assert.False(ReplayFolder.Verify(folder, output));
        Assert.Contains("; expected state: seed 3, step ", output.ToString(), StringComparison.Ordinal);

        File.WriteAllText(Path.Combine(folder, "broken" + ReplayFolder.Extension), "not a replay");
        // The state line is still wrong here, so the message, not the false result, proves that
        // the broken file was noticed.
        output = new StringWriter();
        Assert.False(ReplayFolder.Verify(folder, output));
        Assert.Contains("broken: cannot be played: it is not a Morvellant replay", output.ToString(), StringComparison.Ordinal);
    }
}
