using Morvellant.Engine.Core;

namespace Morvellant.Scenes;

/// <summary>
/// The settings in the game's options panel: steppers, because a tap per step is quick and exact
/// with the game paused behind, and their changes reach the running game at once.
/// </summary>
public static class GameOptionsUi
{
    // A gap between rows so the steppers' buttons do not run together; captions and step numbers
    // stay readable in a small window.
    private const float RowPitch = 88f;
    private static readonly OptionsUi.RowStyle Style = new(680f, 80f, 36f);

    /// <summary>The rows, between the title and the buttons of the options box: from <paramref name="top"/> down to <paramref name="bottom"/>, both measured from the box's top.</summary>
    public static void Build(SceneObject box, float top, float bottom) =>
        OptionsUi.Settings(box, Style, new OptionsUi.RowArea(RowPitch, new OptionsUi.RowColumn(0f, top, bottom)));
}
