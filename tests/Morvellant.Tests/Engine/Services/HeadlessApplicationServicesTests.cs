/*
 * Tests that the headless application services only record what they are asked to do: quits are
 * counted, a web address is accepted and listed, and a file address is refused and left out of the
 * list.
 */
using Morvellant.Engine.Services;

namespace Morvellant.Tests.Engine.Services;

public class HeadlessApplicationServicesTests
{
    [Fact]
    public void It_records_quits_and_the_addresses_it_would_open()
    {
        var services = new HeadlessApplicationServices { VersionText = "1.2.3" };

        services.Quit();
        services.Quit();
        var opened = services.OpenUrl("https://example.com/help");
        var refused = services.OpenUrl("file:///etc/passwd");

        Assert.Equal(2, services.QuitRequests);
        Assert.True(opened);
        Assert.False(refused);
        Assert.Equal(["https://example.com/help"], services.OpenedAddresses);
        Assert.Equal("1.2.3", services.VersionText);
    }
}
