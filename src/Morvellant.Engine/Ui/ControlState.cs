namespace Morvellant.Engine.Ui;

/// <summary>How a control looks right now; each state has its own colour in the control's <see cref="ColourBlock"/>.</summary>
public enum ControlState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
