using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>The named points of a parent's rectangle that elements are anchored to, y up.</summary>
public static class Anchors
{
    public static readonly Vec2 BottomLeft = new(0f, 0f);
    public static readonly Vec2 BottomCentre = new(0.5f, 0f);
    public static readonly Vec2 BottomRight = new(1f, 0f);
    public static readonly Vec2 LeftMiddle = new(0f, 0.5f);
    public static readonly Vec2 Centre = new(0.5f, 0.5f);
    public static readonly Vec2 RightMiddle = new(1f, 0.5f);
    public static readonly Vec2 TopLeft = new(0f, 1f);
    public static readonly Vec2 TopCentre = new(0.5f, 1f);
    public static readonly Vec2 TopRight = new(1f, 1f);
}
