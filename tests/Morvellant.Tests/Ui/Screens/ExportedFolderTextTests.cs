/*
 * Checks the line that tells the player which folder a replay was exported to, for paths inside
 * and outside the home folder, too long for the line, or without a folder.
 */
using Morvellant.Ui.Screens;

namespace Morvellant.Tests.Ui.Screens;

public class ExportedFolderTextTests
{
    /// <summary>
    /// The home must match whole folder names, so /home/anna is not shortened for /home/ann, and a
    /// home of / shortens nothing. A single folder name that is too long keeps its end behind three
    /// dots, 32 characters in the example.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/Documents/Morvellant replays/morvellant-1-2-3.mvreplay", "/home/ann", "EXPORTED TO ~/Documents/Morvellant replays")]
    [InlineData("/home/ann/Documents/Morvellant replays/morvellant-1-2-3.mvreplay", "/home/ann/", "EXPORTED TO ~/Documents/Morvellant replays")]
    [InlineData("/home/anna/Morvellant replays/morvellant-1-2-3.mvreplay", "/home/ann", "EXPORTED TO /home/anna/Morvellant replays")]
    [InlineData("/srv/Morvellant replays/morvellant-1-2-3.mvreplay", "/", "EXPORTED TO /srv/Morvellant replays")]
    [InlineData("/srv/Morvellant replays/morvellant-1-2-3.mvreplay", null, "EXPORTED TO /srv/Morvellant replays")]
    [InlineData("/media/usb/games/backups/old/Morvellant replays/morvellant-1-2-3.mvreplay", "/home/ann", "EXPORTED TO .../old/Morvellant replays")]
    [InlineData("/media/a-folder-name-longer-than-the-line-holds/morvellant-1.mvreplay", null, "EXPORTED TO ...me-longer-than-the-line-holds")]
    [InlineData("morvellant-1-2-3.mvreplay", "/home/ann", "EXPORTED TO morvellant-1-2-3.mvreplay")]
    public void Says_the_folder_with_the_home_shortened_and_a_long_one_by_its_last_folders(string path, string? home, string expected)
    {
        // The cases are written with forward slashes, so elsewhere the test passes without
        // checking anything.
        if (Path.DirectorySeparatorChar != '/')
        {
            return;
        }

        var text = ExportedFolderText.For(path, home);

        Assert.Equal(expected, text);
        // The limit covers the folder without the prefix; a bare file name has no folder and is
        // exempt.
        Assert.True(text.Length - "EXPORTED TO ".Length <= ExportedFolderText.MaxFolderLength || !Path.IsPathFullyQualified(path));
    }
}
