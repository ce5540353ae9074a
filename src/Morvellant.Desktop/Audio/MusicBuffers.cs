using System.Collections.Concurrent;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// The music's sample buffers, kept and handed out again: every bar is made in buffers of one
/// size, so a long game makes no new ones after its first few bars and leaves the collector no
/// large arrays to take back. Taken and given back from any thread.
/// </summary>
/// <typeparam name="T">Samples as floats while a bar is made, as 16-bit PCM while it waits and plays.</typeparam>
internal sealed class MusicBuffers<T>
    where T : struct
{
    private readonly ConcurrentBag<T[]> free = [];

    public MusicBuffers(int length) => Length = length;

    /// <summary>How many samples each buffer holds.</summary>
    public int Length { get; }

    /// <summary>A buffer of silence.</summary>
    public T[] Take()
    {
        if (!free.TryTake(out var buffer))
        {
            return new T[Length];
        }

        Array.Clear(buffer);
        return buffer;
    }

    public void GiveBack(T[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.Length == Length)
        {
            free.Add(buffer);
        }
    }
}
