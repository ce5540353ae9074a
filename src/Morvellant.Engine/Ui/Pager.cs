using Morvellant.Engine.Core;

namespace Morvellant.Engine.Ui;

/// <summary>
/// A panel of pages turned with Left and Right, and with a gamepad's shoulder buttons, while the
/// player is on it: nothing outside it has the focus and its panel groups let it take input.
/// </summary>
public sealed class Pager : Behaviour
{
    /// <summary>-1 for the previous page, +1 for the next.</summary>
    public event Action<int>? Paged;

    internal bool Listens(Control? focused) =>
        IsActiveAndAlive
        && PanelGroup.AllowInteraction(SceneObject)
        && PanelGroup.EffectiveAlpha(SceneObject) > 0f
        && (focused is null || focused.SceneObject.IsInSubtreeOf(SceneObject));

    internal void Page(int direction) => Paged?.Invoke(direction);
}
