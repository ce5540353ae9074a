using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// A tile picture in the two parts a cache can tell apart: the body, whose bevel is lit from the
/// window's top-left and so changes with every turn of the tile, and the mark on its face, which
/// looks the same at every turn (standing upright, or turning with the tile) and so can be drawn
/// once and copied. The body is drawn first, the mark over it.
/// </summary>
internal sealed class TilePicture(Color face, PictureDrawer mark, bool markStandsUpright, float markReach)
{
    /// <summary>How far from the centre the mark reaches at most, in picture units.</summary>
    public float MarkReach => markReach;

    /// <summary>True when the mark stays upright in the window; false when it turns with the tile.</summary>
    public bool MarkStandsUpright => markStandsUpright;

    /// <summary>True when the body is painted in opaque colours only, so it can be drawn with blending off.</summary>
    public bool BodyIsOpaque => face.A == byte.MaxValue;

    public void Draw(in PictureFrame frame)
    {
        DrawBody(frame);
        DrawMark(frame);
    }

    public void DrawBody(in PictureFrame frame) => HexTileDrawer.Draw(frame, face);

    public void DrawMark(in PictureFrame frame) => mark(markStandsUpright ? frame.Upright() : frame);
}
