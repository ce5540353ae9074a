/*
 * Checks that FolderSync.TrySync returns true for an existing folder except on Windows, and
 * returns false instead of throwing for a missing one.
 */
using Morvellant.Platform.Files;

namespace Morvellant.Tests.Platform.Files;

public sealed class FolderSyncTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-sync-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_folder_can_be_synced_where_the_system_allows_it()
    {
        Assert.Equal(!OperatingSystem.IsWindows(), FolderSync.TrySync(folder));
        Assert.False(FolderSync.TrySync(Path.Combine(folder, "absent")));
    }
}
