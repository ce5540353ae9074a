/*
 * Gives each test its own preferences folder, a fixed clock and a shared log, and turns values
 * into file bytes and back without going through a store. The constructor creates the folder and
 * Dispose deletes the whole scratch root, so anything a test puts beside the folder goes too.
 */
using Morvellant.Engine.Prefs;
using Morvellant.Platform.Prefs;

namespace Morvellant.Tests.Platform.Prefs;

/// <summary>A fresh folder for one test's preference files, with the log the stores write to.</summary>
internal sealed class PreferencesTestFolder : IDisposable
{
    public static readonly DateTimeOffset Now = new(2026, 12, 23, 4, 35, 0, TimeSpan.Zero);
    /// <summary>
    /// Now written as a UTC stamp; the two must change together.
    /// </summary>
    public const string AsideName = "prefs.corrupt-20261223T043500Z";

    private readonly string root = Path.Combine(Path.GetTempPath(), "morvellant-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesTestFolder()
    {
        Directory.CreateDirectory(root);
        Folder = Path.Combine(root, "morvellant");
        Directory.CreateDirectory(Folder);
    }

    /// <summary>The preferences folder; it exists, and lives inside a scratch root.</summary>
    public string Folder { get; }

    public string Root => root;

    public List<string> Log { get; } = [];

    public string FilePath => PathOf(PreferencesFolder.FileName);

    public string BackupPath => PathOf(PreferencesFolder.BackupName);

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>
    /// Each call builds a new store on the same folder and log, which lets a test imitate a restart
    /// or a second copy.
    /// </summary>
    public FilePreferences Open() => Open(Folder);

    public FilePreferences Open(string folder) => new(folder, Log.Add, () => Now);

    /// <summary>
    /// A repeated key makes ToDictionary throw.
    /// </summary>
    public static byte[] Encode(params (string Key, int Value)[] entries) =>
        PreferencesFileFormat.Encode(entries.ToDictionary(entry => entry.Key, entry => PreferenceValue.Of(entry.Value), StringComparer.Ordinal));

    public static Dictionary<string, PreferenceValue> Decode(string path)
    {
        // A file that does not decode fails the test with the decoder's own reason.
        Assert.True(PreferencesFileFormat.TryDecode(File.ReadAllBytes(path), out var values, out var problem), problem);
        return values;
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
