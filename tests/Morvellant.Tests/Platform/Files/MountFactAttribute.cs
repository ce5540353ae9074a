namespace Morvellant.Tests.Platform.Files;

/// <summary>A test that mounts a file system, so it runs only where the tests may do so (and, if it opens a window, where there is a display).</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!TestMount.Possible)
        {
            base.Skip = "Cannot mount file systems here (needs root with the right to mount).";
        }
    }

    /// <summary>The test starts the real program in a window.</summary>
    public bool NeedsDisplay { get; set; }

    public override string? Skip
    {
        get => base.Skip ?? (NeedsDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No display: DISPLAY is not set (.ci/run provides a virtual one)."
            : null);
        set => base.Skip = value;
    }
}
