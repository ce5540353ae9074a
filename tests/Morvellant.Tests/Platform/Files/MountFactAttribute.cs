namespace Morvellant.Tests.Platform.Files;

/// <summary>A test that mounts a file system, so it runs only where the tests may do so.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!ReadOnlyMount.Possible)
        {
            Skip = "Cannot mount file systems here (needs root with the right to mount).";
        }
    }
}
