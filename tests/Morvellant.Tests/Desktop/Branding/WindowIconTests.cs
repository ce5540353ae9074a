/*
 * Checks that the icons embedded in the program are the files in packaging/icons, first by name
 * and then byte for byte.
 */
using Morvellant.Desktop;
using Morvellant.Desktop.Branding;

namespace Morvellant.Tests.Desktop.Branding;

public sealed class WindowIconTests
{
    [Fact]
    public void The_program_carries_the_packaged_icon_file_of_every_size()
    {
        var packaged = Path.Combine(RepositoryFolder.Root(), "packaging", "icons");
        var carried = typeof(WindowIcon).Assembly.GetManifestResourceNames().Where(name => name.StartsWith("Icons/", StringComparison.Ordinal));

        // Both lists are sorted because resource order does not matter; a missing or an extra icon
        // still fails.
        Assert.Equal(IconPicture.Sizes.Select(size => $"Icons/{IconExport.PngName(size)}").Order(), carried.Order());
        foreach (var size in IconPicture.Sizes)
        {
            Assert.Equal(
                File.ReadAllBytes(Path.Combine(packaged, IconExport.PngName(size))),
                EmbeddedResources.Read($"Icons/{IconExport.PngName(size)}"));
        }
    }
}
