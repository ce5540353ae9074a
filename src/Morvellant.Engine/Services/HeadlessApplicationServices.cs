namespace Morvellant.Engine.Services;

/// <summary>Application services that only write down what was asked, for tests and headless runs.</summary>
public sealed class HeadlessApplicationServices : IApplicationServices
{
    private readonly List<string> openedAddresses = [];

    public int QuitRequests { get; private set; }

    public string VersionText { get; set; } = "0.0.0";

    public DateOnly Today { get; set; } = new(2026, 1, 1);

    public DateTime UtcNow { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public string DataFolder { get; set; } = "/home/player/.config/morvellant";

    public string HomeFolder { get; set; } = "/home/player";

    /// <summary>The addresses that would have been opened, oldest first; refused ones are left out.</summary>
    public IReadOnlyList<string> OpenedAddresses => openedAddresses;

    public void Quit() => QuitRequests++;

    public bool OpenUrl(string address)
    {
        if (!WebAddress.TryParse(address, out _, out _))
        {
            return false;
        }

        openedAddresses.Add(address);
        return true;
    }
}
