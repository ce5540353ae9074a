namespace Morvellant.Engine.Services;

public enum AdvertResult
{
    Finished,
    Skipped,
    Failed,
}
