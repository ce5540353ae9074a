/*
 * Exercises the desktop services: opening web addresses, quitting and reporting the version. The
 * process starter, quit action and log are passed in as delegates, so no browser starts and each
 * test inspects what would have been launched. Address tests go through the Services helper, which
 * records every start request and reports success.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Reflection.Emit;
using System.Reflection;
using Morvellant.Platform.Services;

namespace Morvellant.Tests.Platform.Services;

public class SystemApplicationServicesTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so both lists start empty.
    /// </summary>
    private readonly List<string> log = [];
    private readonly List<ProcessStartInfo> started = [];

    [Theory]
    [InlineData("https://example.com")]
    [InlineData("http://example.com/page?q=1&r=2#top")]
    [InlineData("HTTPS://Example.COM/Path")]
    [InlineData("https://user@example.com:8443/a%20b")]
    [InlineData("https://例え.jp/ページ")]
    public void A_web_address_is_handed_to_the_opener(string address)
    {
        var services = Services();

        Assert.True(services.OpenUrl(address));

        var start = Assert.Single(started);
        Assert.Equal(new Uri(address).AbsoluteUri, Assert.Single(start.ArgumentList));
        Assert.Empty(log);
    }

    /// <summary>
    /// The cases cover other schemes, addresses with no scheme or no host, a leading dash that an
    /// opener could take for an option, and spaces, control characters or invisible characters
    /// anywhere in the text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("mailto:player@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("example.com")]
    [InlineData("relative/page.html")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("-https://example.com")]
    [InlineData("--help")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("https://exa\tmple.com")]
    [InlineData("https://example.com/\0")]
    [InlineData("https://example.com/\u202Egpj.exe")]
    [InlineData("https://example.com/\u00A0")]
    [InlineData("http://")]
    public void Anything_else_is_refused_with_one_log_line(string address)
    {
        var services = Services();

        Assert.False(services.OpenUrl(address));

        Assert.Empty(started);
        var line = Assert.Single(log);
        // Some of the refused addresses contain a line break, which must not split the log entry.
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void The_opener_gets_the_address_as_its_own_argument_without_a_shell()
    {
        var services = Services();

        // A shell would act on the semicolon, the ampersand and the $(id); here they must arrive
        // untouched inside one argument.
        services.OpenUrl("https://example.com/search?q=a;b&c=$(id)");

        var start = Assert.Single(started);
        var expectedOpener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expectedOpener, start.FileName);
        Assert.False(start.UseShellExecute);
        // Process.Start rejects a start info that fills both Arguments and ArgumentList, so only
        // the list is used.
        Assert.Empty(start.Arguments);
        Assert.Equal(["https://example.com/search?q=a;b&c=$(id)"], start.ArgumentList);
    }

    [Theory]
    [InlineData("returns false")]
    [InlineData("throws")]
    public void An_opener_that_does_not_start_is_reported_once(string failure)
    {
        // A starter can fail by returning false or by throwing; OpenUrl must turn both into false
        // and one log line.
        var services = new SystemApplicationServices(
            () => { },
            log.Add,
            _ => failure == "throws" ? throw new Win32Exception(2, "No such file or directory") : false);

        Assert.False(services.OpenUrl("https://example.com/"));
        Assert.Single(log);

        // A megabyte of address is cut to a line someone can read.
        Assert.False(services.OpenUrl("https://example.com/" + new string('a', 1024 * 1024)));
        // The address is over 1,048,576 characters long, while the newest log line may have at
        // most 400.
        Assert.InRange(log[^1].Length, 1, 400);
    }

    [Fact]
    public void Quit_asks_the_host_to_quit()
    {
        var quits = 0;
        var services = new SystemApplicationServices(() => quits++, log.Add, _ => true);

        services.Quit();

        Assert.Equal(1, quits);
    }

    /// <summary>
    /// Build metadata after the plus sign is dropped, a pre-release suffix stays, and an assembly
    /// without the attribute gives "unknown".
    /// </summary>
    [Theory]
    [InlineData("2.3.4", "2.3.4")]
    [InlineData("2.3.4-beta.1", "2.3.4-beta.1")]
    [InlineData("2.3.4+da7d7fba93e3d9c6", "2.3.4")]
    [InlineData(null, "unknown")]
    public void The_version_text_is_the_informational_version_of_the_game(string? informationalVersion, string expected)
    {
        var services = new SystemApplicationServices(() => { }, log.Add, _ => true, AssemblyVersioned(informationalVersion));

        Assert.Equal(expected, services.VersionText);
    }

    private SystemApplicationServices Services() =>
        new(() => { }, log.Add, start =>
        {
            started.Add(start);
            return true;
        });

    private static Assembly AssemblyVersioned(string? informationalVersion)
    {
        // An assembly defined in memory can carry any version text; for null the attribute is left
        // off altogether.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("VersionedGame"), AssemblyBuilderAccess.Run);
        if (informationalVersion is not null)
        {
            var constructor = typeof(AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!;
            assembly.SetCustomAttribute(new CustomAttributeBuilder(constructor, [informationalVersion]));
        }

        return assembly;
    }
}
