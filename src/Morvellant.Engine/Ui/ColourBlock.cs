using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>The tints a control's image takes in each state, and how quickly it fades between them.</summary>
public sealed record ColourBlock
{
    public static ColourBlock Default { get; } = new();

    public Colour Normal { get; init; } = Colour.White;
    public Colour Highlighted { get; init; } = new(0.96f, 0.96f, 0.96f);
    public Colour Pressed { get; init; } = new(0.78f, 0.78f, 0.78f);
    public Colour Selected { get; init; } = new(0.96f, 0.96f, 0.96f);
    public Colour Disabled { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scales every state colour, so one block can brighten or darken a whole set.</summary>
    public float ColourMultiplier { get; init; } = 1f;

    /// <summary>Real seconds a fade from one state's colour to the next takes; 0 switches at once.</summary>
    public float FadeDuration { get; init; } = 0.1f;

    public Colour For(ControlState state) => state switch
    {
        ControlState.Highlighted => Highlighted,
        ControlState.Pressed => Pressed,
        ControlState.Selected => Selected,
        ControlState.Disabled => Disabled,
        _ => Normal,
    } * ColourMultiplier;
}
