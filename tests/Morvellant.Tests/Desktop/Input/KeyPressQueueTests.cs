/*
 * Checks that KeyPressQueue.Drain empties its source and that Contains then answers for that drain
 * alone.
 */
using Morvellant.Desktop.Input;
using Raylib_cs;

namespace Morvellant.Tests.Desktop.Input;

public sealed class KeyPressQueueTests
{
    /// <summary>
    /// Hands out the keys one call at a time and then 0 for ever, which is how raylib reports that
    /// no press is waiting.
    /// </summary>
    private static Func<int> Queue(params KeyboardKey[] keys)
    {
        var i = 0;
        return () => i < keys.Length ? (int)keys[i++] : 0;
    }

    [Fact]
    public void A_frame_holds_the_presses_since_the_last_one_and_no_older_ones()
    {
        var presses = new KeyPressQueue();
        presses.Drain(Queue(KeyboardKey.Enter, KeyboardKey.Down));
        Assert.True(presses.Contains(KeyboardKey.Enter));
        Assert.True(presses.Contains(KeyboardKey.Down));
        Assert.False(presses.Contains(KeyboardKey.Up));

        // An empty drain still counts as a frame, so the earlier presses must be gone.
        presses.Drain(Queue());
        Assert.False(presses.Contains(KeyboardKey.Enter));
        Assert.False(presses.Contains(KeyboardKey.Down));
    }

    [Fact]
    public void A_flood_of_presses_is_drained_whole_and_keeps_the_first_ones()
    {
        // 42 presses in all: Escape, 40 times Space, then Tab.
        var flood = Enumerable.Repeat(KeyboardKey.Space, 40).Prepend(KeyboardKey.Escape).Append(KeyboardKey.Tab).ToArray();
        var next = Queue(flood);
        var presses = new KeyPressQueue();
        presses.Drain(next);
        // A 0 here proves that Drain took the whole flood from the source, leaving nothing for the
        // next frame.
        Assert.Equal(0, next());
        Assert.True(presses.Contains(KeyboardKey.Escape));
        Assert.True(presses.Contains(KeyboardKey.Space));
    }
}
