using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>A named picture stretched over its object's rectangle; the backend draws each name itself.</summary>
public sealed class UiImage : Behaviour
{
    /// <summary>The picture's name, such as "panel" or "icon-pause".</summary>
    public string Picture { get; set; } = "panel";

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>When true, presses on the image stop here instead of reaching controls beneath it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>The tint of the control this image shows the state of; white when it serves none.</summary>
    public Colour StateTint { get; internal set; } = Colour.White;

    /// <summary>The colour to draw with: tint, state tint and the opacity of the panel groups above.</summary>
    public Colour DrawColour => PanelGroup.Faded(Colour * StateTint, SceneObject);
}
