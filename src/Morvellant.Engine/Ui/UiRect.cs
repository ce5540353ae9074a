using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>An axis-aligned rectangle: bottom-left corner and size, y up (canvas units or pixels).</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public Vec2 Centre => new(x + (width / 2f), y + (height / 2f));

    /// <summary>Left and bottom edges are inside, right and top edges are not, so neighbours never share a point.</summary>
    public bool Contains(Vec2 point) =>
        point.x >= x && point.x < x + width && point.y >= y && point.y < y + height;

    public UiRect Scaled(float factor) => new(x * factor, y * factor, width * factor, height * factor);

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:0.###}, {y:0.###}, {width:0.###} x {height:0.###})");
}
