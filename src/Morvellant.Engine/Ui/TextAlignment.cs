/*
 * Lists the choices for a label's Alignment, which starts as Centre although the enum's zero value
 * is Left.
 */
namespace Morvellant.Engine.Ui;

public enum TextAlignment
{
    Left,
    Centre,
    Right,
}
