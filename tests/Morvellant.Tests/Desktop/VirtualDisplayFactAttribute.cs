namespace Morvellant.Tests.Desktop;

/// <summary>A test that starts a virtual display of its own at double scale, so it runs only where one can be made.</summary>
public sealed class ScaledDisplayFactAttribute : FactAttribute
{
    public ScaledDisplayFactAttribute()
    {
        if (ScaledDisplay.WhyUnavailable() is { } reason)
        {
            Skip = reason;
        }
    }
}
