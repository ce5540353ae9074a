namespace Morvellant.Tests.Packaging;

/// <summary>A table of cases for the Linux packaging scripts, which need bash.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The Linux packaging scripts run on Linux only.";
        }
    }
}
