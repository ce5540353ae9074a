using Morvellant.Engine.Math;

namespace Morvellant.Engine.Core;

/// <summary>
/// An orthographic view of the world. The backend draws through the first active camera: its
/// object's world position is the centre of the view and its world rotation turns the view.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height, in world units; the width follows from the screen's aspect.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What shows where nothing is drawn.</summary>
    public Colour Background { get; set; } = Colour.Black;
}
