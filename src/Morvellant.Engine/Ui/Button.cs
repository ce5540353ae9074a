namespace Morvellant.Engine.Ui;

/// <summary>A control that reports a click: a press and release over it, or a confirm key while it has the focus.</summary>
public sealed class Button : Control
{
    public event Action? Clicked;

    /// <summary>Only the event system clicks, so every click went through hit testing and the enabled checks.</summary>
    internal void Click()
    {
        if (IsInteractable)
        {
            Clicked?.Invoke();
        }
    }
}
