using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>A line of text drawn inside its object's rectangle.</summary>
public sealed class Label : Behaviour
{
    public string Text { get; set; } = string.Empty;
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;
    public bool Bold { get; set; }

    /// <summary>The colour to draw with: faded by the panel groups above the label.</summary>
    public Colour DrawColour => PanelGroup.Faded(Colour, SceneObject);
}
