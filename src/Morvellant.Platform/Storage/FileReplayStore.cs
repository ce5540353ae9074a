using Morvellant.Engine.Storage;
using Morvellant.Platform.Files;

namespace Morvellant.Platform.Storage;

/// <summary>
/// Replays kept as files in a folder of their own beside the settings, one file per name. Each
/// write goes to a temporary file that is forced to the disk and renamed over the old one, and
/// the folder is synced after every rename or removal, so a crash leaves whole files only; a
/// temporary file left by a write that never finished is removed when the folder is next listed.
/// </summary>
public sealed class FileReplayStore(string folder) : IReplayStore
{
    public const string FolderName = "replays";
    public const string Extension = ".mvreplay";

    /// <summary>The store in <paramref name="dataFolder"/>'s replays folder; the folder is made by the first write.</summary>
    public static FileReplayStore In(string dataFolder) => new(Path.Combine(dataFolder, FolderName));

    public IReadOnlyDictionary<string, long> List()
    {
        var kept = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            if (!Directory.Exists(folder))
            {
                return kept;
            }

            foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
            {
                if (file.Name.EndsWith(Extension + DurableFile.TemporarySuffix, StringComparison.Ordinal))
                {
                    DurableFile.DeleteLeftover(Path.ChangeExtension(file.FullName, null));
                }
                else if (file.Extension == Extension && ReplayStoreNames.IsValid(Path.GetFileNameWithoutExtension(file.Name)))
                {
                    kept[Path.GetFileNameWithoutExtension(file.Name)] = file.Length;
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
        return RegularFile.Read(PathOf(name), maxBytes).Contents;
    }

    public bool Write(string name, byte[] contents)
    {
        return DurableFile.TryReplace(PathOf(name), contents);
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
                FolderSync.TrySync(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, it is removed by the next prune or stays as one file too many.
        }
    }

    private string PathOf(string name)
    {
        ReplayStoreNames.Check(name);
        return Path.Combine(folder, name + Extension);
    }
}
