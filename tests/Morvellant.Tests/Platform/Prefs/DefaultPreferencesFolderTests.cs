/*
 * Checks the order in which FilePreferences.DefaultFolder chooses: the override as given, then
 * XDG_CONFIG_HOME, then .config under the home folder. A blank override and an empty or relative
 * XDG_CONFIG_HOME count as unset.
 */
using Morvellant.Platform.Prefs;

namespace Morvellant.Tests.Platform.Prefs;

public class DefaultPreferencesFolderTests
{
    [Theory]
    [InlineData("/data/run", "/xdg", "/data/run")]
    [InlineData("  ", "/xdg", "/xdg/morvellant")]
    [InlineData(null, "/xdg", "/xdg/morvellant")]
    [InlineData(null, null, "/home/player/.config/morvellant")]
    [InlineData(null, "", "/home/player/.config/morvellant")]
    [InlineData(null, "relative/config", "/home/player/.config/morvellant")]
    public void The_override_wins_then_xdg_config_home_then_the_home_folder(string? dataDir, string? configHome, string expected)
    {
        // Variables come from a function, so the test need not change the process environment.
        var folder = FilePreferences.DefaultFolder(
            dataDir,
            name => name == "XDG_CONFIG_HOME" ? configHome : null,
            "/home/player");

        Assert.Equal(expected, folder);
    }
}
