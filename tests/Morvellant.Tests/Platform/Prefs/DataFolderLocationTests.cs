/*
 * Pins down which folder is chosen for the player's data on each system, and what is reported when
 * none can be. Every input, from the override and system to the environment lookup and home
 * folders, is passed in, so one machine can check the rules of all three systems.
 */
using Morvellant.Platform.Prefs;

namespace Morvellant.Tests.Platform.Prefs;

public class DataFolderLocationTests
{
    /// <summary>
    /// Fixed paths that need not exist, as the tests compare only the returned text.
    /// </summary>
    private const string Home = "/home/player";
    private const string RoamingAppData = @"C:\Users\player\AppData\Roaming";

    /// <summary>
    /// On Linux an empty or relative XDG_CONFIG_HOME counts as unset: "relative/config" gives
    /// /home/player/.config/morvellant. macOS does not use the variable, and an override is taken
    /// as it stands, with no folder name added.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "/data/run", "/xdg", "/data/run")]
    [InlineData(DesktopSystem.Linux, null, "/xdg", "/xdg/morvellant")]
    [InlineData(DesktopSystem.Linux, null, null, "/home/player/.config/morvellant")]
    [InlineData(DesktopSystem.Linux, null, "", "/home/player/.config/morvellant")]
    [InlineData(DesktopSystem.Linux, null, "relative/config", "/home/player/.config/morvellant")]
    [InlineData(DesktopSystem.MacOS, null, "/xdg", "/home/player/Library/Application Support/Morvellant")]
    [InlineData(DesktopSystem.MacOS, "/data/run", null, "/data/run")]
    public void The_override_wins_then_the_systems_own_place(DesktopSystem system, string? dataDir, string? configHome, string expected)
    {
        // The lookup answers to XDG_CONFIG_HOME alone; any other name reads as unset.
        var folder = DataFolderLocation.Resolve(
            dataDir, system, name => name == "XDG_CONFIG_HOME" ? configHome : null, Home, RoamingAppData, out var problem);

        Assert.Equal(expected, folder);
        Assert.Null(problem);
    }

    [Fact]
    public void Windows_keeps_it_in_the_roaming_application_data_folder()
    {
        // The path is Windows' own; only on Windows does the runtime join it with backslashes.
        var folder = DataFolderLocation.Resolve(null, DesktopSystem.Windows, _ => "/xdg", Home, RoamingAppData, out _);

        Assert.Equal(Path.Combine(RoamingAppData, "Morvellant"), folder);
    }

    [Fact]
    public void A_relative_override_is_made_full_against_the_current_folder()
    {
        var folder = DataFolderLocation.Resolve("saves", DesktopSystem.Linux, _ => null, Home, RoamingAppData, out _);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }

    /// <summary>
    /// The Windows case has a valid home but no roaming folder and still fails, so home is no
    /// substitute there.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "", "", "HOME is not set")]
    [InlineData(DesktopSystem.Linux, "player", "", "'player' is not a full path")]
    [InlineData(DesktopSystem.MacOS, "", "", "HOME is not set")]
    [InlineData(DesktopSystem.Windows, Home, "", "APPDATA")]
    public void Without_a_full_home_there_is_no_folder_and_a_reason(DesktopSystem system, string home, string roamingAppData, string reason)
    {
        var folder = DataFolderLocation.Resolve(null, system, _ => null, home, roamingAppData, out var problem);

        Assert.Null(folder);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        // Whatever the reason, the message must name the option that gets the player past it.
        Assert.Contains("--data-dir", problem, StringComparison.Ordinal);
    }
}
