using Morvellant.Engine.Math;

namespace Morvellant.Engine.Core;

/// <summary>
/// A picture drawn at an object's world placement: the backend draws each picture name procedurally.
/// Higher <see cref="Order"/> draws later (on top); equal orders draw in creation order.
/// </summary>
public sealed class Visual
{
    public Visual(string picture, Colour tint, int order = 0)
    {
        Picture = picture;
        Tint = tint;
        Order = order;
    }

    public string Picture { get; set; }
    public Colour Tint { get; set; }
    public int Order { get; set; }

    /// <summary>Size of the picture in world units at scale 1.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>How far an animated picture (an effect) has played, 0 to 1.</summary>
    public float Progress { get; set; }

    /// <summary>Hidden pictures keep their object's place but are not drawn.</summary>
    public bool Visible { get; set; } = true;
}
