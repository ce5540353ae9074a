namespace Morvellant.Tests.Desktop;

/// <summary>A test that starts a virtual display of its own, so it runs only where one can be made and driven.</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (VirtualDisplay.WhyUnavailable() is { } reason)
        {
            Skip = reason;
        }
    }
}
