using System.Globalization;
using Morvellant.Engine.Storage;
using Morvellant.Platform.Files;

namespace Morvellant.Platform.Storage;

/// <summary>
/// The game in progress in one file beside the settings, replaced whole by a durable write (a
/// temporary file forced to the disk and renamed over it, then the folder synced), so a kill or a
/// power cut leaves the last journal written or the one before it. One that cannot be played is
/// renamed with a ".damaged-" and the time, out of the way but kept for whoever wants to look.
/// </summary>
public sealed class FileGameJournal(string dataFolder, Func<DateTimeOffset> now) : IGameJournal
{
    public const string FileName = "game-in-progress.mvjournal";

    /// <summary>Hours of play fit in far less; anything bigger is not a journal and is not read.</summary>
    public const int MaxBytes = 1 << 20;

    public const string DamagedInfix = ".damaged-";

    public string Path { get; } = System.IO.Path.Combine(dataFolder, FileName);

    public byte[]? Read()
    {
        // A write killed before its rename leaves the temporary file; the journal is the one before it.
        DurableFile.DeleteLeftover(Path);
        return RegularFile.Read(Path, MaxBytes).Contents;
    }

    public void Write(byte[] contents) => DurableFile.TryReplace(Path, contents);

    public void Delete()
    {
        try
        {
            if (File.Exists(Path))
            {
                File.Delete(Path);
                FolderSync.TrySync(dataFolder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is: the menu will find it and offer it again, which loses nothing.
        }
    }

    public string? SetAside()
    {
        var stamp = now().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = FileName + DamagedInfix + stamp;
        for (var copy = 2; System.IO.Path.Exists(System.IO.Path.Combine(dataFolder, aside)); copy++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{FileName}{DamagedInfix}{stamp}-{copy}");
        }

        try
        {
            File.Move(Path, System.IO.Path.Combine(dataFolder, aside), overwrite: false);
            FolderSync.TrySync(dataFolder);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Delete();
            return null;
        }
    }
}
