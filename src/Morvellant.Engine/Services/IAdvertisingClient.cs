namespace Morvellant.Engine.Services;

public interface IAdvertisingClient
{
    bool IsSupported { get; }

    bool IsInitialized { get; }

    bool IsReady { get; }

    void Initialize(string gameId, bool testMode);

    void Show(Action<AdvertResult> onResult);
}
