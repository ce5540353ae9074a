using System.Globalization;
using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Layout;

/// <summary>
/// One element of the interface as the player sees it: its kind, its rectangle in logical pixels
/// from the window's top-left corner (y down, as screenshots count), its place in the tree, the
/// height of its text in logical pixels (0 for what is not text), whether the keys can focus it,
/// for a panel whether it hides what lies behind it, and the words of a text.
/// </summary>
public readonly record struct LayoutElement(ElementKind Kind, UiRect Rect, string Path, float TextPixels, bool Focusable, bool Opaque, string Words = "")
{
    /// <summary>The report's line: <c>element KIND X Y W H PATH</c>.</summary>
    public string ReportLine => string.Create(
        CultureInfo.InvariantCulture,
        $"element {Kind.ToString().ToLowerInvariant()} {Rect.x:0.#} {Rect.y:0.#} {Rect.width:0.#} {Rect.height:0.#} {Path}");

    /// <summary>Whether <paramref name="other"/> lies wholly inside this one, give or take <paramref name="slack"/> pixels.</summary>
    public bool Holds(LayoutElement other, float slack) =>
        other.Rect.x >= Rect.x - slack
        && other.Rect.y >= Rect.y - slack
        && other.Rect.x + other.Rect.width <= Rect.x + Rect.width + slack
        && other.Rect.y + other.Rect.height <= Rect.y + Rect.height + slack;

    /// <summary>Whether the two share more than <paramref name="slack"/> pixels each way.</summary>
    public bool Overlaps(LayoutElement other, float slack) =>
        Rect.x + slack < other.Rect.x + other.Rect.width
        && other.Rect.x + slack < Rect.x + Rect.width
        && Rect.y + slack < other.Rect.y + other.Rect.height
        && other.Rect.y + slack < Rect.y + Rect.height;
}
