using Morvellant.Engine.Services;

namespace Morvellant.Services;

/// <summary>
/// The advertising service on a computer: there is none. Desktop builds carry no advert network
/// and the game asks nothing of a desktop player in return, so adverts are reported as not
/// supported. The pre-game logic then never initialises the service, never finds an advert ready
/// and starts every game at once, with the games-since-advert count left alone.
/// </summary>
public sealed class LocalAdvertisingClient : IAdvertisingClient
{
    public bool IsSupported => false;

    public bool IsInitialized => false;

    public bool IsReady => false;

    /// <summary>Unsupported, so there is nothing to initialise.</summary>
    public void Initialize(string gameId, bool testMode)
    {
    }

    /// <summary>Nothing is ever ready, so a show fails at once, as the real service's would.</summary>
    public void Show(Action<AdvertResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        onResult(AdvertResult.Failed);
    }
}
