namespace Morvellant.Desktop.Rendering;

/// <summary>How a frame reached the window (see <see cref="FrameReuse"/>).</summary>
internal enum FrameDrawing
{
    /// <summary>Drawn whole, straight to the window.</summary>
    Whole,

    /// <summary>Drawn whole into the kept frame, which was then copied out.</summary>
    WholeKept,

    /// <summary>Only the part that changed drawn into the kept frame.</summary>
    Changed,

    /// <summary>Nothing changed: the kept frame copied out as it was.</summary>
    Reused,
}
