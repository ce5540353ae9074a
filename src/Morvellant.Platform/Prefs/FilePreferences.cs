using Morvellant.Engine.Prefs;

namespace Morvellant.Platform.Prefs;

/// <summary>
/// The desktop's preferences: kept in memory for reading, and every change written through to
/// one file at once. When the file or its folder cannot be trusted or written, the game plays on
/// with the values in memory and says so once in the log.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private const string AppFolderName = "morvellant";

    private readonly PreferencesFolder folder;
    private readonly InMemoryPreferences values;
    private readonly Action<string> log;
    private bool saving;

    /// <param name="folder">Where the file lives; made on the first write.</param>
    /// <param name="log">Receives one line per problem.</param>
    /// <param name="now">The wall clock, used to name damaged files that are moved aside.</param>
    public FilePreferences(string folder, Action<string> log, Func<DateTimeOffset> now)
    {
        this.log = log;
        this.folder = new PreferencesFolder(folder, now);
        var loaded = this.folder.Load();
        values = new InMemoryPreferences(loaded.Values);
        saving = loaded.Writable;
        Report(loaded.Notice);
    }

    /// <summary>
    /// The folder for the preferences: the override when given, else
    /// <c>$XDG_CONFIG_HOME/morvellant</c>, else <c>~/.config/morvellant</c>.
    /// </summary>
    public static string DefaultFolder(string? dataDirOverride) =>
        DefaultFolder(
            dataDirOverride,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultFolder(string? dataDirOverride, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            return Path.GetFullPath(dataDirOverride);
        }

        // The XDG rules say a relative XDG_CONFIG_HOME is invalid and to be ignored.
        var configHome = environment("XDG_CONFIG_HOME");
        var root = configHome is not null && Path.IsPathFullyQualified(configHome)
            ? configHome
            : Path.Combine(home, ".config");
        return Path.Combine(root, AppFolderName);
    }

    public bool HasKey(string key) => values.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    private void Set(string key, PreferenceValue value)
    {
        values.Set(key, value);
        if (!saving)
        {
            return;
        }

        var result = folder.Save(key, value);
        saving = result.Writable;
        Report(result.Notice);
    }

    private void Report(string? notice)
    {
        if (notice is not null)
        {
            log("Preferences: " + notice);
        }
    }
}
