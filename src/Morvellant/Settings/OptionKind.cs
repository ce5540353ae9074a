namespace Morvellant.Settings;

/// <summary>The control an options row changes its setting with.</summary>
public enum OptionKind
{
    /// <summary>Minus, the step number, plus: a number of steps across a range.</summary>
    Stepper,

    /// <summary>A box ticked while the setting is on.</summary>
    Toggle,

    /// <summary>One of two words, the first meaning on.</summary>
    Choice,

    /// <summary>A row-wide button that does something once; no setting is kept.</summary>
    Button,
}
