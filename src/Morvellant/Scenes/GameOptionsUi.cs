using Morvellant.Engine.Core;

namespace Morvellant.Scenes;

/// <summary>
/// The settings in the game's options panel: steppers, because a tap per step is quick and exact
/// with the game paused behind, and their changes reach the running game at once.
/// </summary>
public static class GameOptionsUi
{
    // Eight rows, with a gap between rows so the steppers' buttons do not run together; captions
    // and step numbers stay readable in a small window.
    private const float RowPitch = 88f;
    private static readonly OptionsUi.RowStyle Style = new(680f, 80f, 36f);

    /// <summary>The height the rows need.</summary>
    public const float Height = RowPitch * OptionsUi.SettingRows;

    public static void Build(SceneObject controls) => OptionsUi.Settings(controls, RowY, Style);

    private static float RowY(int row) => (RowPitch / 2f) + (row * RowPitch);
}
