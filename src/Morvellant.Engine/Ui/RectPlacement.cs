using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>One way to place an element in its parent: anchors, the pivot's offset from them and a size.</summary>
public readonly record struct RectPlacement(Vec2 AnchorMin, Vec2 AnchorMax, Vec2 AnchoredPosition, Vec2 Size)
{
    /// <summary>Placed by one anchor point.</summary>
    public static RectPlacement At(Vec2 anchor, Vec2 position, Vec2 size) => new(anchor, anchor, position, size);
}
