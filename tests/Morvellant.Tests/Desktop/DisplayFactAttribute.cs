namespace Morvellant.Tests.Desktop;

/// <summary>A test that opens a real window, so it runs only where there is a display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display: DISPLAY is not set (.ci/run provides a virtual one).";
        }
    }
}
