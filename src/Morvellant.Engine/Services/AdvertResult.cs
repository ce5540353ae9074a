namespace Morvellant.Engine.Services;

/// <summary>How a shown advert ended.</summary>
public enum AdvertResult
{
    Finished,
    Skipped,
    Failed,
}
