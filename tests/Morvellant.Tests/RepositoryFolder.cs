namespace Morvellant.Tests;

/// <summary>The checkout the tests were built from, for tests of files kept beside the code.</summary>
internal static class RepositoryFolder
{
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Morvellant.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("no Morvellant.slnx above " + AppContext.BaseDirectory);
    }
}
