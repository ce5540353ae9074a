namespace Morvellant.Desktop.Rendering;

/// <summary>Draws one named picture into its frame.</summary>
internal delegate void PictureDrawer(in PictureFrame frame);
