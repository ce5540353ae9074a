using Morvellant.Engine.Math;

namespace Morvellant.Engine.Core;

/// <summary>
/// An orthographic camera: the world is seen centred on its object's world position, turned with its
/// world rotation, showing <see cref="OrthographicSize"/> world units from the centre to the top edge.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;

    public Colour Background { get; set; } = Colour.Black;

    /// <summary>The first active camera, which the backend draws the world through.</summary>
    public static Camera? Main => World.FindBehaviour<Camera>();
}
