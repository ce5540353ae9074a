using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection;

namespace Morvellant.Tests.Packaging;

/// <summary>
/// The archives packaging/publish makes for players, read where it writes them (artifacts/), or
/// from the folder MORVELLANT_ARCHIVES names, where CI puts the ones it has just made.
/// </summary>
internal static class PlayerArchives
{
    public const string FolderVariable = "MORVELLANT_ARCHIVES";

    public static string Version { get; } = typeof(Morvellant.Desktop.Program).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];

    public static bool Required => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 };

    public static string Folder => Required
        ? Environment.GetEnvironmentVariable(FolderVariable)!
        : Path.Combine(RepositoryFolder.Root(), "artifacts");

    /// <summary>The archive's name for a platform: <c>morvellant-VERSION-RID</c>, also its top folder.</summary>
    public static string Name(string rid) => $"morvellant-{Version}-{rid}";

    public static string TarPath(string rid) => Path.Combine(Folder, Name(rid) + ".tar.gz");

    /// <summary>Every file in a .tar.gz, by its path inside, with its mode and its bytes.</summary>
    public static Dictionary<string, (UnixFileMode Mode, byte[] Data)> ReadTar(string path)
    {
        var files = new Dictionary<string, (UnixFileMode, byte[])>(StringComparer.Ordinal);
        using var gzip = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
            {
                using var data = new MemoryStream();
                entry.DataStream?.CopyTo(data);
                files[entry.Name.TrimStart('.', '/')] = (entry.Mode, data.ToArray());
            }
        }

        return files;
    }
}
