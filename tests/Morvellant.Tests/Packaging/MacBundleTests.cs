using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Morvellant.Tests.Packaging;

/// <summary>
/// The macOS archives as a Mac would open them, read here since no Mac is at hand: the bundle's
/// Info.plist, the program it names (executable, for the right processor, signed where Apple
/// silicon insists), the window library beside it and the icon.
/// </summary>
public sealed partial class MacBundleTests
{
    private const string Contents = "Morvellant.app/Contents/";

    [MacArchiveTheory]
    [InlineData("osx-arm64", MachOFile.Arm64)]
    [InlineData("osx-x64", MachOFile.X64)]
    public void The_archive_holds_an_application_bundle_a_Mac_can_open(string rid, int cpuType)
    {
        var archive = PlayerArchives.TarPath(rid);
        Assert.True(File.Exists(archive), $"{archive} is missing");
        var top = PlayerArchives.Name(rid) + "/";
        var files = PlayerArchives.ReadTar(archive);
        Assert.All(files.Keys, path => Assert.StartsWith(top, path, StringComparison.Ordinal));
        var inside = files.ToDictionary(file => file.Key[top.Length..], file => file.Value, StringComparer.Ordinal);

        // Beside the bundle, only what a player reads before opening it.
        Assert.Equal(["README.md"], inside.Keys.Where(path => !path.StartsWith("Morvellant.app/", StringComparison.Ordinal)));

        var plist = ReadPlist(inside[Contents + "Info.plist"].Data);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal("Morvellant", plist["CFBundleName"]);
        Assert.Matches(BundleIdentifier(), plist["CFBundleIdentifier"]);
        Assert.Equal(PlayerArchives.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal(PlayerArchives.Version, plist["CFBundleVersion"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);

        var program = inside[Contents + "MacOS/" + plist["CFBundleExecutable"]];
        const UnixFileMode everyoneRuns = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        Assert.Equal(everyoneRuns, program.Mode & everyoneRuns);

        var icon = inside[Contents + "Resources/" + plist["CFBundleIconFile"] + ".icns"].Data;
        var packagedIcon = File.ReadAllBytes(Path.Combine(RepositoryFolder.Root(), "packaging", "icons", "morvellant.icns"));
        Assert.Equal(packagedIcon, icon);

        // The bundle must not promise a macOS older than the program or its window library load on.
        var stated = Version.Parse(plist["LSMinimumSystemVersion"]);
        var minimum = new Version(stated.Major, stated.Minor, Math.Max(stated.Build, 0));
        foreach (var binary in new[] { program.Data, inside[Contents + "MacOS/libraylib.dylib"].Data })
        {
            var header = MachOFile.Read(binary);
            Assert.Equal(cpuType, header.CpuType);
            Assert.True(header.MinimumSystem <= minimum, $"built for macOS {header.MinimumSystem}, the bundle says {minimum}");

            // Apple silicon runs no code without a signature, be it only an ad-hoc one.
            Assert.True(cpuType != MachOFile.Arm64 || header.Signed, "unsigned code for Apple silicon");
        }

        Assert.Contains(Contents + "Resources/Licences/dotnet-LICENSE.txt", inside.Keys);
        Assert.Contains(Contents + "Resources/Licences/raylib.txt", inside.Keys);
    }

    /// <summary>The plist's top dictionary: each key with its string, or "true"/"false" for a boolean.</summary>
    private static Dictionary<string, string> ReadPlist(byte[] data)
    {
        using var stream = new MemoryStream(data);
        var dict = XDocument.Load(stream).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < dict.Count; i += 2)
        {
            Assert.Equal("key", dict[i].Name.LocalName);
            var value = dict[i + 1];
            values.Add(dict[i].Value, value.Name.LocalName is "true" or "false" ? value.Name.LocalName : value.Value);
        }

        return values;
    }

    [GeneratedRegex(@"^[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+$")]
    private static partial Regex BundleIdentifier();
}
