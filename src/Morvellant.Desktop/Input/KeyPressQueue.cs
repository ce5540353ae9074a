using Raylib_cs;

namespace Morvellant.Desktop.Input;

/// <summary>
/// The keys that went down since the last frame, from the window library's queue of presses. A tap
/// that goes down and up again between two frames (a quick finger, a slow frame, a scripted key)
/// leaves the key up when the frame looks, and would be lost without this.
/// </summary>
internal sealed class KeyPressQueue
{
    // The window library keeps at most this many presses a frame.
    private const int Capacity = 16;

    private readonly KeyboardKey[] pressed = new KeyboardKey[Capacity];
    private int count;

    /// <summary>Takes every press waiting in <paramref name="next"/>, which answers 0 when none is left.</summary>
    public void Drain(Func<int> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        count = 0;
        for (var key = next(); key != 0; key = next())
        {
            if (count < Capacity)
            {
                pressed[count++] = (KeyboardKey)key;
            }
        }
    }

    public bool Contains(KeyboardKey key) => Array.IndexOf(pressed, key, 0, count) >= 0;
}
