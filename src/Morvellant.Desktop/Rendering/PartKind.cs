namespace Morvellant.Desktop.Rendering;

/// <summary>What a part of a frame is, the first value of its look, so that parts of different kinds never read as alike.</summary>
internal enum PartKind
{
    Background,
    BoardNode,
    WorldPicture,
    UiPicture,
    UiLabel,
    FocusRing,
}
