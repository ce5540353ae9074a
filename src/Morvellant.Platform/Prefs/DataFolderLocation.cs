namespace Morvellant.Platform.Prefs;

/// <summary>
/// Where the game keeps its settings, scores, replays and log on each system: the folder named
/// on the command line, else the place the system keeps programs' data for the user. The answer
/// is always a full path: a folder resolved against wherever the game happened to start would
/// scatter the player's scores over every folder it was started from.
/// </summary>
public static class DataFolderLocation
{
    /// <summary>The folder, or null (and why, in <paramref name="problem"/>) when the system names no home for it.</summary>
    public static string? Resolve(string? dataDirOverride, out string? problem) =>
        Resolve(
            dataDirOverride,
            CurrentSystem,
            Environment.GetEnvironmentVariable,
            // Unverified: a home that does not exist yet is still the place to make the folder,
            // and the verified answer for a relative HOME is an empty (so relative) path.
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            out problem);

    /// <summary>The name of the folder exported replays go to.</summary>
    public const string ExportFolderName = "Morvellant replays";

    /// <summary>
    /// Where exported replays go, a folder the player sees: in the data folder named on the command
    /// line (which keeps everything), else in the user's documents folder (the home folder where
    /// the system names none).
    /// </summary>
    public static string ExportFolder(string? dataDirOverride, string dataFolder)
    {
        if (dataDirOverride is not null)
        {
            return Path.Combine(dataFolder, ExportFolderName);
        }

        var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments, Environment.SpecialFolderOption.DoNotVerify);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var root = Path.IsPathFullyQualified(documents) ? documents : Path.IsPathFullyQualified(home) ? home : dataFolder;
        return Path.Combine(root, ExportFolderName);
    }

    private static DesktopSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    /// <param name="home">The user's home folder, as the runtime found it (HOME, else the user database).</param>
    /// <param name="roamingAppData">Windows' roaming application-data folder (<c>%APPDATA%</c>); read on Windows only.</param>
    internal static string? Resolve(
        string? dataDirOverride,
        DesktopSystem system,
        Func<string, string?> environment,
        string home,
        string roamingAppData,
        out string? problem)
    {
        problem = null;
        if (dataDirOverride is not null)
        {
            // The command line refuses a blank name; what is left is the player's own choice,
            // made full against the folder they typed it in.
            return Path.GetFullPath(dataDirOverride);
        }

        if (system == DesktopSystem.Windows)
        {
            // Windows answers with the known folder's full path, or nothing where the profile has none.
            if (roamingAppData.Length > 0)
            {
                return Path.Combine(roamingAppData, "Morvellant");
            }

            problem = "Windows names no application-data folder (APPDATA) to keep settings in; pass --data-dir DIR";
            return null;
        }

        if (system == DesktopSystem.Linux)
        {
            // The XDG rules say a relative XDG_CONFIG_HOME is invalid and to be ignored.
            var configHome = environment("XDG_CONFIG_HOME");
            if (configHome is not null && Path.IsPathFullyQualified(configHome))
            {
                return Path.Combine(configHome, "morvellant");
            }
        }

        if (!Path.IsPathFullyQualified(home))
        {
            problem = home.Length == 0
                ? "no home folder to keep settings in (HOME is not set); set HOME or pass --data-dir DIR"
                : $"the home folder '{home}' is not a full path; set HOME to one or pass --data-dir DIR";
            return null;
        }

        return system == DesktopSystem.MacOS
            ? Path.Combine(home, "Library", "Application Support", "Morvellant")
            : Path.Combine(home, ".config", "morvellant");
    }
}
