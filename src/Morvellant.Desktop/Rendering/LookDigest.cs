using System.Numerics;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// A 64-bit digest of the values a picture is drawn from, built up one value at a time with no
/// allocation: two looks with the same digest are taken to draw the same pixels, so every value
/// that decides them goes in, bit for bit.
/// </summary>
internal struct LookDigest
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong state;

    public LookDigest(int kind) => state = Mix(0xCBF29CE484222325UL, (ulong)kind);

    public readonly ulong Value => Mix(state, 0x9E3779B97F4A7C15UL);

    public void Add(ulong value) => state = Mix(state, value);

    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Color colour) => Add(((ulong)colour.R << 24) | ((ulong)colour.G << 16) | ((ulong)colour.B << 8) | colour.A);

    public void Add(Rectangle area)
    {
        Add(area.X);
        Add(area.Y);
        Add(area.Width);
        Add(area.Height);
    }

    public void Add(ReadOnlySpan<char> text)
    {
        Add((ulong)text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            Add(text[i]);
        }
    }

    public void Add(in PictureFrame frame)
    {
        Add(frame.Centre);
        Add(frame.Extent);
        Add(frame.Rotation);
        Add(frame.Tint);
        Add(frame.Progress);
        Add(frame.UnitPixels);
    }

    // One round of a strong 64-bit mixer over the state and the value.
    private static ulong Mix(ulong state, ulong value)
    {
        var x = (state ^ value) * Prime;
        x ^= x >> 33;
        x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33;
        return x;
    }
}
