namespace Morvellant.Tests.Packaging;

/// <summary>
/// A table of cases over the macOS archives. Skipped where they have not been made (run
/// packaging/publish osx-arm64 osx-x64), unless MORVELLANT_ARCHIVES says where they must be.
/// </summary>
public sealed class MacArchiveTheoryAttribute : TheoryAttribute
{
    public MacArchiveTheoryAttribute()
    {
        if (!PlayerArchives.Required && !File.Exists(PlayerArchives.TarPath("osx-arm64")) && !File.Exists(PlayerArchives.TarPath("osx-x64")))
        {
            Skip = "No macOS archive in artifacts/: run packaging/publish osx-arm64 osx-x64.";
        }
    }
}
