namespace Morvellant.Engine.Services;

/// <summary>The advertising service: adverts shown between games.</summary>
public interface IAdvertisingClient
{
    /// <summary>Whether adverts exist on this platform at all.</summary>
    bool IsSupported { get; }

    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode);

    /// <summary>Whether an advert can be shown now.</summary>
    bool IsReady { get; }

    void Show(Action<AdvertResult> onResult);
}
