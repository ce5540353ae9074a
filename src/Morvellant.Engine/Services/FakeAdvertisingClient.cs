using System.Globalization;

namespace Morvellant.Engine.Services;

/// <summary>
/// An advertising service that shows nothing, for tests and headless runs. It writes down every
/// call in order and answers at once. Like the real service, it is ready only once initialised
/// on a supported platform, and a show that is not ready fails.
/// </summary>
public sealed class FakeAdvertisingClient : IAdvertisingClient
{
    private readonly List<string> calls = [];

    public bool IsSupported { get; set; } = true;

    public bool IsInitialized { get; private set; }

    /// <summary>Whether an advert is waiting once the client is initialised.</summary>
    public bool AdvertLoaded { get; set; } = true;

    public bool IsReady => IsInitialized && AdvertLoaded;

    /// <summary>How a show that was ready ends.</summary>
    public AdvertResult Result { get; set; } = AdvertResult.Finished;

    /// <summary>Every call so far, oldest first, e.g. <c>Initialize(1234567, test mode: True)</c>.</summary>
    public IReadOnlyList<string> Calls => calls;

    public void Initialize(string gameId, bool testMode)
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"Initialize({gameId}, test mode: {testMode})"));
        IsInitialized |= IsSupported;
    }

    public void Show(Action<AdvertResult> onResult)
    {
        calls.Add("Show");
        onResult(IsReady ? Result : AdvertResult.Failed);
    }
}
