namespace Morvellant.Engine.Ui;

/// <summary>
/// The shapes an interface is laid out for, each on a reference canvas of its own: a window takes
/// the one that shows it largest.
/// </summary>
public enum Arrangement
{
    /// <summary>A portrait column: the canvas's reference size.</summary>
    Tall,

    /// <summary>Near-square windows, from 2:3 to 3:2: a square canvas.</summary>
    Square,

    /// <summary>A landscape band: the reference size turned on its side.</summary>
    Wide,
}
