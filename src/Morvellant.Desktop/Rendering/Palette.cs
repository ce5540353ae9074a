using Morvellant.Tiles.Core;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// The colours of the pictures. The six tile colours, the centre's gold and the bomb's body are
/// chosen to stay apart for every kind of colour vision, not only by hue: spread over lightness as
/// well as round the wheel, every pair at least 15 apart (CIEDE2000) for normal, protan and deutan
/// vision and at least 10 for tritan, and every tile face at least 20 from the night background.
/// Each plain colour also has its own emblem, so no one has to tell them apart by colour alone.
/// </summary>
internal static class Palette
{
    public static readonly Color White = new(255, 255, 255, 255);

    /// <summary>Near-white with a violet cast: symbols on special tiles.</summary>
    public static readonly Color Ink = new(240, 236, 255, 255);

    /// <summary>The centre's gold, and the slider's fill: a deep, nearly pure yellow, lighter than Orange, darker than Green.</summary>
    public static readonly Color Gold = new(255, 196, 40, 255);

    /// <summary>
    /// The keyboard and gamepad focus ring: an icy cyan that no button, panel or gold choice mark
    /// uses, so it never reads as hover, a press or a chosen option.
    /// </summary>
    public static readonly Color Focus = new(112, 236, 255, 255);

    /// <summary>The dark edge that keeps the focus ring clear against light pictures.</summary>
    public static readonly Color FocusEdge = new(8, 10, 28, 230);

    public static readonly Color PaleGold = new(255, 226, 140, 255);

    /// <summary>
    /// The barrier, the dead tile and the bomb's body are told apart by lightness and a little
    /// blue, at least 15 apart (CIEDE2000) in normal vision: a light grey dead tile, a mid blue
    /// steel, the darkest gunmetal for the bomb.
    /// </summary>
    public static readonly Color Steel = new(108, 130, 172, 255);

    public static readonly Color PaleSteel = new(196, 214, 240, 255);

    public static readonly Color DeadGrey = new(164, 162, 166, 255);

    /// <summary>The dark face of the special tiles, so their white symbols carry the meaning; light enough to stand off the night.</summary>
    public static readonly Color Slate = new(78, 84, 132, 255);

    /// <summary>
    /// A gunmetal grey behind the black bomb: as dark as it can be and still stand off the night; the
    /// blue in it keeps it apart from Red, which darkens to an olive grey for protan eyes.
    /// </summary>
    public static readonly Color BombBody = new(83, 91, 108, 255);

    public static readonly Color Soot = new(22, 20, 28, 255);

    public static readonly Color Flame = new(255, 140, 40, 255);

    public static readonly Color Spark = new(255, 230, 110, 255);

    /// <summary>A whisper of lavender: the empty board shows where tiles can go without competing with them.</summary>
    public static readonly Color EmptyNode = new(150, 160, 230, 20);

    public static readonly Color EmptyNodeEdge = new(150, 160, 230, 46);

    /// <summary>A slider's empty track: light enough to show the whole range against the night, quieter than the fill.</summary>
    public static readonly Color SliderTrack = new(120, 128, 200, 100);

    // For protan and deutan eyes Red, Orange, Gold and Green all turn yellowish, so they are set
    // apart by lightness and by how yellow they are: Red darkest, then Orange, Gold and a light mint
    // Green. Teal turns a middle grey, Purple and Pink turn blue at two lightnesses. For tritan eyes
    // Red and Orange both turn red, the closest pair, apart by Orange's lightness.
    public static Color Of(HexTileColour colour) => colour switch
    {
        HexTileColour.Red => new Color(204, 71, 86, 255),
        HexTileColour.Teal => new Color(19, 183, 157, 255),
        HexTileColour.Purple => new Color(142, 96, 234, 255),
        HexTileColour.Orange => new Color(215, 123, 2, 255),
        HexTileColour.Pink => new Color(250, 140, 228, 255),
        HexTileColour.Green => new Color(161, 254, 174, 255),
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "No such tile colour."),
    };
}
