using System.Globalization;
using System.Text;
using Morvellant.Engine.Storage;
using Morvellant.Platform.Files;

namespace Morvellant.Platform.Storage;

/// <summary>
/// Replays kept as files in a folder of their own beside the settings, one file per name. Each
/// write goes to a temporary file that is forced to the disk and renamed over the old one, and
/// the folder is synced after every rename or removal, so a crash leaves whole files only.
/// The folder may hold the player's own files too, so the store keeps a manifest of the names it
/// wrote (each added before its file is written) and lists, removes or sets aside only those,
/// never anything inside a folder that is a symbolic link to somewhere else.
/// </summary>
public sealed class FileReplayStore : IReplayStore
{
    public const string FolderName = "replays";
    public const string Extension = ".mvreplay";
    public const string ManifestName = "manifest.txt";
    public const string DamagedInfix = ".corrupt-";

    private const string ManifestHeader = "morvellant-replays 1";

    /// <summary>Ten names of 64 characters take far less; anything longer is not a manifest of ours.</summary>
    private const int MaxManifestBytes = 64 * 1024;

    private readonly string folder;
    private readonly string manifestPath;
    private readonly Func<DateTimeOffset> now;
    private readonly Func<string, bool> writtenBeforeManifests;

    /// <summary>The folder the player sees, which exported replays go to; made by the first export.</summary>
    public string? ExportFolder { get; init; }

    /// <param name="folder">The replays folder; made by the first write.</param>
    /// <param name="now">The wall clock, which names a damaged replay set aside.</param>
    /// <param name="writtenBeforeManifests">
    /// Which names in a folder without a manifest (kept by a version of the game that wrote none)
    /// are the game's own; the store takes those into its manifest and leaves every other file be.
    /// </param>
    public FileReplayStore(string folder, Func<DateTimeOffset> now, Func<string, bool>? writtenBeforeManifests = null)
    {
        this.folder = folder;
        this.now = now;
        this.writtenBeforeManifests = writtenBeforeManifests ?? (_ => false);
        manifestPath = Path.Combine(folder, ManifestName);
    }

    /// <summary>The store in <paramref name="dataFolder"/>'s replays folder.</summary>
    public static FileReplayStore In(string dataFolder, Func<DateTimeOffset>? now = null, Func<string, bool>? writtenBeforeManifests = null, string? exportFolder = null) =>
        new(Path.Combine(dataFolder, FolderName), now ?? (() => DateTimeOffset.UtcNow), writtenBeforeManifests) { ExportFolder = exportFolder };

    public string? Export(string name, byte[] contents)
    {
        ReplayStoreNames.Check(name);
        ArgumentNullException.ThrowIfNull(contents);
        if (ExportFolder is null)
        {
            return null;
        }

        var path = Path.Combine(ExportFolder, ReplayStoreNames.ExportFileName(name));
        try
        {
            Directory.CreateDirectory(ExportFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return DurableFile.TryReplace(path, contents) ? path : null;
    }

    public IReadOnlyDictionary<string, long> List()
    {
        var kept = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            var cleanUp = !IsLinkedElsewhere();
            foreach (var name in Manifest())
            {
                var path = PathOf(name);
                if (cleanUp)
                {
                    DurableFile.DeleteLeftover(path);
                }

                var file = new FileInfo(path);
                if (file.Exists && file.LinkTarget is null)
                {
                    kept[name] = file.Length;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed holds nothing the game can use.
        }

        return kept;
    }

    public byte[]? Read(string name, int maxBytes)
    {
        var path = PathOf(name);
        return Manifest().Contains(name) ? RegularFile.Read(path, maxBytes).Contents : null;
    }

    public bool Write(string name, byte[] contents)
    {
        var path = PathOf(name);
        try
        {
            // Named first: a crash between the two leaves a name without a file, which is harmless,
            // never a file of ours the store would not know to remove.
            var names = Manifest();
            if (names.Add(name) && !TryWriteManifest(names))
            {
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        return DurableFile.TryReplace(path, contents);
    }

    public bool Delete(string name)
    {
        var path = PathOf(name);
        var names = Manifest();
        if (!names.Contains(name))
        {
            return !Path.Exists(path);
        }

        if (IsLinkedElsewhere())
        {
            return false;
        }

        try
        {
            if (IsRegularFile(path))
            {
                File.Delete(path);
            }

            names.Remove(name);
            return TryWriteManifest(names) && !IsRegularFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public string? SetAside(string name)
    {
        var path = PathOf(name);
        var names = Manifest();
        if (!names.Contains(name) || IsLinkedElsewhere() || !IsRegularFile(path))
        {
            return null;
        }

        var stamp = now().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = name + Extension + DamagedInfix + stamp;
        for (var copy = 2; Path.Exists(Path.Combine(folder, aside)); copy++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{name}{Extension}{DamagedInfix}{stamp}-{copy}");
        }

        try
        {
            File.Move(path, Path.Combine(folder, aside), overwrite: false);
            names.Remove(name);
            TryWriteManifest(names);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The names this store wrote; for a folder kept before manifests, the files that are the game's own.</summary>
    private HashSet<string> Manifest()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var read = RegularFile.Read(manifestPath, MaxManifestBytes);
        if (read.Contents is { } contents)
        {
            var lines = Encoding.ASCII.GetString(contents).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (lines.Length > 0 && lines[0] == ManifestHeader)
            {
                names.UnionWith(lines.Skip(1).Where(ReplayStoreNames.IsValid));
            }

            return names;
        }

        if (read.Exists || !Directory.Exists(folder))
        {
            return names;
        }

        foreach (var file in new DirectoryInfo(folder).EnumerateFiles("*" + Extension))
        {
            var name = Path.GetFileNameWithoutExtension(file.Name);
            if (file.Extension == Extension && ReplayStoreNames.IsValid(name) && writtenBeforeManifests(name))
            {
                names.Add(name);
            }
        }

        return names;
    }

    private bool TryWriteManifest(HashSet<string> names)
    {
        var text = new StringBuilder(ManifestHeader).Append('\n');
        foreach (var name in names.Order(StringComparer.Ordinal))
        {
            text.Append(name).Append('\n');
        }

        return DurableFile.TryReplace(manifestPath, Encoding.ASCII.GetBytes(text.ToString()));
    }

    /// <summary>A replays folder that is a link leads to files that may be anyone's: nothing there is removed.</summary>
    private bool IsLinkedElsewhere() => new DirectoryInfo(folder).LinkTarget is not null;

    private static bool IsRegularFile(string path)
    {
        var file = new FileInfo(path);
        return file.Exists && file.LinkTarget is null;
    }

    private string PathOf(string name)
    {
        ReplayStoreNames.Check(name);
        return Path.Combine(folder, name + Extension);
    }
}
