using Morvellant.Engine.Prefs;

namespace Morvellant.Platform.Prefs;

/// <summary>
/// The desktop's preferences: kept in memory for reading, and every change written through to
/// one file at once. When the file or its folder cannot be trusted or written, the game plays on
/// with the values in memory, says so once in the log, and tries again on a later change.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private const string AppFolderName = "morvellant";

    /// <summary>The file in the folder that holds the settings, the scores and the awards.</summary>
    public const string FileName = PreferencesFolder.FileName;

    // A folder that refused a write is asked again only after a pause, so a run of changes
    // (a slider being dragged) does not knock on it at every step.
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(10);

    private readonly PreferencesFolder folder;
    private readonly InMemoryPreferences values;
    private readonly Action<string> log;
    private readonly Func<DateTimeOffset> now;
    private readonly Func<string, PreferenceMerge> mergeOf;
    private readonly Dictionary<string, PendingChange> pending = new(StringComparer.Ordinal);
    private bool saving;
    private DateTimeOffset retryAt;

    /// <param name="folder">Where the file lives; made on the first write.</param>
    /// <param name="log">Receives one line per problem.</param>
    /// <param name="now">The wall clock: names damaged files moved aside, and times the retries.</param>
    /// <param name="mergeOf">How each key is combined with what another copy of the game stored; all are replaced when null.</param>
    public FilePreferences(string folder, Action<string> log, Func<DateTimeOffset> now, Func<string, PreferenceMerge>? mergeOf = null)
    {
        this.log = log;
        this.now = now;
        this.mergeOf = mergeOf ?? (_ => PreferenceMerge.Replace);
        this.folder = new PreferencesFolder(folder, now);
        var loaded = this.folder.Load();
        values = new InMemoryPreferences(loaded.Values);
        saving = loaded.Writable;
        retryAt = now() + RetryDelay;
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

    public void SetInt(string key, int value) =>
        Set(key, PreferenceValue.Of(value), increase: (long)value - values.GetInt(key, 0));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value), increase: 0);

    private void Set(string key, PreferenceValue value, long increase)
    {
        values.Set(key, value);
        var change = new PendingChange(value, mergeOf(key), increase);
        pending[key] = pending.TryGetValue(key, out var earlier) ? earlier.Then(change) : change;
        if (saving || now() >= retryAt)
        {
            SavePending();
        }
    }

    private void SavePending()
    {
        var result = folder.Save(pending);
        if (!result.Writable)
        {
            // Said once when saving stops, not again at each retry that finds the same fault.
            if (saving)
            {
                Report(result.Notice);
            }

            saving = false;
            retryAt = now() + RetryDelay;
            return;
        }

        // Another copy may have stored a better score or more steps: this copy goes on from those.
        foreach (var (key, change) in pending)
        {
            if (change.Merge != PreferenceMerge.Replace && result.Values.TryGetValue(key, out var written))
            {
                values.Set(key, written);
            }
        }

        pending.Clear();
        Report(result.Notice);
        if (!saving)
        {
            saving = true;
            Report("saving again");
        }
    }

    private void Report(string? notice)
    {
        if (notice is not null)
        {
            log("Preferences: " + notice);
        }
    }
}
