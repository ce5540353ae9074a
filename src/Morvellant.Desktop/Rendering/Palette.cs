using Morvellant.Tiles.Core;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// The colours of the pictures. The six tile colours are spread round the wheel at similar
/// brightness, bright enough to stand off the night background; each also has its own emblem, so no
/// one has to tell them apart by hue alone.
/// </summary>
internal static class Palette
{
    public static readonly Color White = new(255, 255, 255, 255);

    /// <summary>Near-white with a violet cast: symbols on special tiles.</summary>
    public static readonly Color Ink = new(240, 236, 255, 255);

    public static readonly Color Gold = new(246, 190, 64, 255);

    /// <summary>
    /// The keyboard and gamepad focus ring: an icy cyan that no button, panel or gold choice mark
    /// uses, so it never reads as hover, a press or a chosen option.
    /// </summary>
    public static readonly Color Focus = new(112, 236, 255, 255);

    /// <summary>The dark edge that keeps the focus ring clear against light pictures.</summary>
    public static readonly Color FocusEdge = new(8, 10, 28, 230);

    public static readonly Color PaleGold = new(255, 226, 140, 255);

    public static readonly Color Steel = new(104, 122, 152, 255);

    public static readonly Color PaleSteel = new(196, 214, 240, 255);

    public static readonly Color DeadGrey = new(112, 112, 122, 255);

    /// <summary>The dark face of the special tiles, so their white symbols carry the meaning.</summary>
    public static readonly Color Slate = new(62, 66, 104, 255);

    public static readonly Color Charcoal = new(44, 42, 56, 255);

    public static readonly Color Soot = new(22, 20, 28, 255);

    public static readonly Color Flame = new(255, 140, 40, 255);

    public static readonly Color Spark = new(255, 230, 110, 255);

    /// <summary>A whisper of lavender: the empty board shows where tiles can go without competing with them.</summary>
    public static readonly Color EmptyNode = new(150, 160, 230, 20);

    public static readonly Color EmptyNodeEdge = new(150, 160, 230, 46);

    /// <summary>A slider's empty track: light enough to show the whole range against the night, quieter than the fill.</summary>
    public static readonly Color SliderTrack = new(120, 128, 200, 100);

    public static Color Of(HexTileColour colour) => colour switch
    {
        HexTileColour.Red => new Color(236, 72, 84, 255),
        HexTileColour.Teal => new Color(32, 196, 186, 255),
        HexTileColour.Purple => new Color(150, 102, 236, 255),
        HexTileColour.Orange => new Color(252, 148, 44, 255),
        HexTileColour.Pink => new Color(246, 112, 194, 255),
        HexTileColour.Green => new Color(112, 204, 84, 255),
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "No such tile colour."),
    };
}
