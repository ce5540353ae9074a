using Morvellant.Engine.Ui;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// One thing the interface draws this frame, as worked out before drawing: a picture in its frame,
/// a label's text in its area, or the focus ring round a control.
/// </summary>
internal readonly record struct UiPart(PartKind Kind, string? Picture, PictureFrame Frame, Label? Label, Rectangle Area, Rectangle Bounds);
