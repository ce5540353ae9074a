namespace Morvellant.Desktop.Rendering;

/// <summary>A world picture to draw this frame: its name, where it goes, and its tile picture when it is a tile.</summary>
internal readonly record struct WorldPicture(string Picture, TilePicture? Tile, PictureFrame Frame);
