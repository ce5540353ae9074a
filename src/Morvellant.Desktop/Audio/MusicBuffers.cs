using System.Collections.Concurrent;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// The music's sample buffers, kept and handed out again: every bar is made in buffers of one
/// size, so a long game makes no new ones after its first few bars, and leaves the collector
/// nothing to do. Taken and given back from any thread.
/// </summary>
internal sealed class MusicBuffers
{
    private readonly ConcurrentBag<float[]> free = [];

    public MusicBuffers(int length) => Length = length;

    /// <summary>How many samples each buffer holds.</summary>
    public int Length { get; }

    /// <summary>A buffer of silence.</summary>
    public float[] Take()
    {
        if (!free.TryTake(out var buffer))
        {
            return new float[Length];
        }

        Array.Clear(buffer);
        return buffer;
    }

    public void GiveBack(float[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.Length == Length)
        {
            free.Add(buffer);
        }
    }
}
