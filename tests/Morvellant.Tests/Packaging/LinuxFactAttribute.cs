namespace Morvellant.Tests.Packaging;

/// <summary>A test of the Linux packaging scripts, which need bash.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The Linux packaging scripts run on Linux only.";
        }
    }
}
