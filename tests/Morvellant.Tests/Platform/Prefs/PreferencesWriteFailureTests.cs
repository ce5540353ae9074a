/*
 * Puts an obstacle in the way of the preferences store and checks what survives. The obstacles are
 * a blocked temporary file, a blocked backup, a folder that cannot be made and a settings file
 * that cannot be read. The tests open stores through PreferencesTestFolder, change values, and
 * compare the store's memory, the bytes on disk and the number of log lines. Opening a second
 * store is how a test learns what really reached the disk, since the first answers from memory.
 */
namespace Morvellant.Tests.Platform.Prefs;

/// <summary>
/// Tests run as root, where file permissions stop nothing, so failures are made by putting
/// something in the way: a directory where a file must go, or a file where a folder must go.
/// </summary>
public sealed class PreferencesWriteFailureTests : IDisposable
{
    private readonly PreferencesTestFolder files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void A_failed_write_leaves_the_previous_file_whole()
    {
        var prefs = files.Open();
        prefs.SetInt("best", 1);
        prefs.SetInt("music", 1);
        var before = File.ReadAllBytes(files.FilePath);
        // The store writes to this name before it replaces prefs.txt. With a directory there the
        // write fails early, so the bytes saved above stay as they were.
        Directory.CreateDirectory(files.PathOf("prefs.txt.tmp"));

        prefs.SetInt("best", 2);
        prefs.SetInt("music", 0);

        Assert.Equal(before, File.ReadAllBytes(files.FilePath));
        // Two changes failed to save, but the failure is logged once and not again for the second.
        Assert.Single(files.Log);
        Assert.Equal(2, prefs.GetInt("best"));
        Assert.Equal(0, prefs.GetInt("music", -1));
        // A new store has only the file to go by, so it sees 1 while the first still holds 2.
        Assert.Equal(1, files.Open().GetInt("best"));
    }

    [Theory]
    [InlineData("prefs.bak")]
    [InlineData("prefs.bak.tmp")]
    public void A_backup_that_cannot_be_written_is_said_once_and_saving_goes_on(string blocked)
    {
        var prefs = files.Open();
        prefs.SetInt("best", 1);
        prefs.SetInt("music", 1);
        // A directory cannot be created where a file has the name, so the file goes first.
        // File.Delete does nothing if there is none.
        File.Delete(files.PathOf(blocked));
        Directory.CreateDirectory(files.PathOf(blocked));

        prefs.SetInt("best", 2);
        prefs.SetInt("best", 3);

        Assert.Equal(3, files.Open().GetInt("best"));
        Assert.Contains("saving goes on without a backup", Assert.Single(files.Log), StringComparison.Ordinal);
        Assert.True(Directory.Exists(files.PathOf(blocked)));
    }

    [Theory]
    [InlineData("is a file")]
    [InlineData("is inside a file")]
    public void An_unwritable_folder_leaves_the_values_in_memory_with_one_log_line(string obstacle)
    {
        var blocker = Path.Combine(files.Root, "blocker");
        File.WriteAllText(blocker, "not a folder");
        // In the second case the path runs through a file, so the folder cannot be created at all.
        var folder = obstacle == "is a file" ? blocker : Path.Combine(blocker, "morvellant");

        var prefs = files.Open(folder);
        prefs.SetInt("best", 1);
        prefs.SetFloat("volume", 0.5f);
        prefs.SetInt("best", 2);

        Assert.Single(files.Log);
        Assert.Equal(2, prefs.GetInt("best"));
        Assert.Equal(0.5f, prefs.GetFloat("volume"));
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Theory]
    [InlineData("a directory")]
    [InlineData("a symbolic link loop")]
    public void An_unreadable_file_is_never_written_over(string obstacle)
    {
        if (obstacle == "a directory")
        {
            Directory.CreateDirectory(files.FilePath);
        }
        else
        {
            // A link to itself has an entry in the folder but can never be resolved, so opening it
            // fails although something is there.
            File.CreateSymbolicLink(files.FilePath, files.FilePath);
        }

        var backup = PreferencesTestFolder.Encode(("best", 5));
        File.WriteAllBytes(files.BackupPath, backup);

        var prefs = files.Open();
        // The 5 can only come from the backup. That makes the backup the last good copy, which is
        // why its bytes must be unchanged below.
        Assert.Equal(5, prefs.GetInt("best"));
        prefs.SetInt("best", 6);
        prefs.SetInt("music", 0);

        Assert.Single(files.Log);
        Assert.Equal(6, prefs.GetInt("best"));
        Assert.Equal(backup, File.ReadAllBytes(files.BackupPath));
        Assert.Equal(obstacle == "a directory", Directory.Exists(files.FilePath));
        // LinkTarget reads the link itself without following it, so it works on a loop and shows
        // the link was not replaced by a file.
        Assert.Equal(obstacle == "a symbolic link loop", new FileInfo(files.FilePath).LinkTarget is not null);
        Assert.False(Path.Exists(files.PathOf("prefs.txt.tmp")));
    }
}
