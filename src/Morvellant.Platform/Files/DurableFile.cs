namespace Morvellant.Platform.Files;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new one.</summary>
public static class DurableFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Writes a temporary file beside <paramref name="path"/>, forces it to the disk and renames
    /// it over the old file. The caller syncs the folder once its renames are done. Whatever is
    /// at the temporary name first (a leftover, or a link someone put there) is removed, and the
    /// file is then made afresh, so the write never goes through a link to somewhere else.
    /// </summary>
    public static void Replace(string path, byte[] contents)
    {
        var temporaryPath = path + TemporarySuffix;
        DeleteIfFile(temporaryPath);
        try
        {
            using (var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteIfFile(temporaryPath);
            throw;
        }
    }

    /// <summary>
    /// Replaces the file as <see cref="Replace"/> does, making its folder first and syncing it
    /// after: for a file written on its own, whose writer only needs to know whether it worked.
    /// </summary>
    /// <returns>Whether the file was written.</returns>
    public static bool TryReplace(string path, byte[] contents)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            Replace(path, contents);
            if (folder is not null)
            {
                FolderSync.TrySync(folder);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Removes a temporary file left by a write that never finished.</summary>
    public static void DeleteLeftover(string path) => DeleteIfFile(path + TemporarySuffix);

    /// <summary>Removes a file, or a link (never what it leads to); a directory is left for the write to fail on.</summary>
    private static void DeleteIfFile(string path)
    {
        try
        {
            var entry = new FileInfo(path);
            if (entry.LinkTarget is not null || entry.Exists)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write removes it first, or fails and says so.
        }
    }
}
