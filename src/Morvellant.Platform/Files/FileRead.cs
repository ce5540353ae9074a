namespace Morvellant.Platform.Files;

/// <summary>What reading a small file found: nothing there, its bytes, or why it was not read.</summary>
/// <param name="Contents">The whole file; null unless it was read.</param>
/// <param name="Problem">Why the file was not read, for one log line; null when it was read or is missing.</param>
/// <param name="Refused">
/// Something is there that no program of ours wrote (too large, a device, a FIFO): it may be set
/// aside. When false with a problem, the file could not be read and is best left alone.
/// </param>
public sealed record FileRead(byte[]? Contents, string? Problem, bool Refused = false)
{
    public static readonly FileRead Missing = new(null, null);

    public bool Exists => Contents is not null || Problem is not null;
}
