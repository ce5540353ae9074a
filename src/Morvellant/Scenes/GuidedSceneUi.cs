using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Guide;
using Morvellant.Ui.Game;
using static Morvellant.Engine.Ui.Anchors;

namespace Morvellant.Scenes;

/// <summary>What the guided game adds to the game scene's interface: the prompt on the tips' panels, SKIP, and the end panel in the win panel's place.</summary>
public static class GuidedSceneUi
{
    public const string EndTitle = "WELL DONE!";

    public const string EndText = "THAT IS THE GAME. EACH LEVEL BRINGS MORE COLOURS, MORE BARRIERS AND MORE SPEED.";

    public const string SkipCaption = "SKIP GUIDE";

    // Under the pause button, at the side, away from the entry at the top and clear of the award
    // banner's row below the score.
    private static readonly Vec2 SkipButtonSize = new(240f, 90f);

    private static readonly Vec2 EndButtonSize = new(320f, 120f);

    public static GuidedRound Build(UIManager ui, TileTips tips, (int Ring, int Node, int Colour)[] board)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(tips);
        GuidedRound? round = null;
        var canvas = ui.SceneObject;

        // With the score and level, so it goes while the options are open.
        UiFactory.Button("SkipGuide", ui.scoreLevelPanel!, TopLeft, new Vec2(140f, -330f), SkipButtonSize, "SKIP", () => round?.Skip(), navigable: false);

        // By keys and pad, the pause panel's MENU skips the guide (there is nothing to lose).
        if (ui.pausePanel?.FindChild("box")?.FindChild("Menu")?.FindChild("caption")?.GetBehaviour<Engine.Ui.Label>() is { } menuCaption)
        {
            menuCaption.Text = SkipCaption;
        }

        // The guide's end takes the win panel's place, so the pause and a game over give way to it as they do to that.
        ui.winGamePanel?.SetActive(false);
        var (panel, box) = UiFactory.Modal("GuideEndPanel", canvas, new Vec2(760f, 700f));
        ui.winGamePanel = panel;
        UiFactory.Text("Title", box, TopCentre, new Vec2(0f, -110f), new Vec2(700f, 120f), EndTitle, 92f, UiFactory.Accent);
        UiFactory.Text("Body", box, Centre, new Vec2(0f, 40f), new Vec2(680f, 240f), EndText, 44f, UiFactory.Ink);
        var bottom = new Vec2(0.5f, 0f);
        // Playing a real game is what comes next for most, so the focus starts there.
        UiFactory.Button("Play", box, bottom, new Vec2(-EndButtonSize.x / 2f - 12f, 110f), EndButtonSize, "PLAY", () => round?.PlayForReal(MenuScene.NextStartLevel)).FocusFirst = true;
        UiFactory.Button("Menu", box, bottom, new Vec2(EndButtonSize.x / 2f + 12f, 110f), EndButtonSize, "MENU", ui.ReturnToMainMenu);

        round = new SceneObject("Guide").AddBehaviour<GuidedRound>(r =>
        {
            r.preparedBoard = board;
            r.leftPanel = tips.leftPanel;
            r.rightPanel = tips.rightPanel;
            r.leftCaption = tips.leftCaption;
            r.rightCaption = tips.rightCaption;
        });
        return round;
    }
}
