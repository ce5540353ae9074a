using Morvellant.Engine.Services;

namespace Morvellant.Services;

/// <summary>How an advert is shown: for now only who hears how it ended.</summary>
public sealed record AdvertDisplayOptions(Action<AdvertResult> ResultCallback);
