using Morvellant.Scenes;
using Morvellant.Tiles.Core;

namespace Morvellant.Desktop.Rendering;

/// <summary>Every picture the game names, and how to draw it; a name it does not know draws nothing.</summary>
internal sealed class PictureLibrary
{
    // Icons are drawn within about 0.6 of their frame's radius, which leaves a glyph lost in the
    // middle of its button; grown by this much they fill the place the button gives them.
    private const float IconGrowth = 1.35f;

    private readonly Dictionary<string, PictureDrawer> drawers = new(StringComparer.Ordinal)
    {
        [Pictures.Centre] = SpecialTileDrawer.Centre,
        [Pictures.Barrier] = SpecialTileDrawer.Barrier,
        [Pictures.Dead] = SpecialTileDrawer.Dead,
        [Pictures.Bomb] = SpecialTileDrawer.Bomb,
        [Pictures.Rainbow] = SpecialTileDrawer.Rainbow,
        [Pictures.Random] = SymbolTileDrawer.Random,
        [Pictures.Shuffle] = SymbolTileDrawer.Shuffle,
        [Pictures.SpinClockwise] = static (in PictureFrame frame) => SymbolTileDrawer.Spin(frame, clockwise: true),
        [Pictures.SpinAntiClockwise] = static (in PictureFrame frame) => SymbolTileDrawer.Spin(frame, clockwise: false),
        [Pictures.PathMarker] = BoardPictureDrawer.PathMarker,
        [Pictures.DangerLane] = WarningDrawer.LaneNode,
        [Pictures.DangerEntry] = WarningDrawer.Entry,
        [Pictures.Board] = BoardPictureDrawer.Board,
        [Pictures.BarrierSpawnEffect] = EffectDrawer.BarrierSpawn,
        [Pictures.BarrierBreakEffect] = EffectDrawer.BarrierBreak,
        [Pictures.ExplosionEffect] = EffectDrawer.Explosion,
        [Pictures.TouchEffect] = EffectDrawer.Touch,
        [Pictures.LevelCompleteEffect] = EffectDrawer.LevelComplete,
        [Pictures.Panel] = PanelDrawer.Panel,
        [Pictures.ButtonBackground] = PanelDrawer.Button,
        [Pictures.Cover] = PanelDrawer.Cover,
        [Pictures.IconPause] = Icon(IconDrawer.Pause),
        [Pictures.IconSound] = Icon(IconDrawer.Sound),
        [Pictures.IconMuted] = Icon(IconDrawer.Muted),
        [Pictures.IconLeft] = Icon(IconDrawer.Left),
        [Pictures.IconRight] = Icon(IconDrawer.Right),
        [Pictures.IconDown] = Icon(IconDrawer.Down),
        [Pictures.IconPlus] = Icon(IconDrawer.Plus),
        [Pictures.IconMinus] = Icon(IconDrawer.Minus),
        [Pictures.IconSignIn] = Icon(IconDrawer.SignIn),
        [Pictures.IconAchievements] = Icon(IconDrawer.Achievements),
        [Pictures.IconLeaderboard] = Icon(IconDrawer.Leaderboard),
        [Pictures.IconLock] = Icon(IconDrawer.Lock),
        [Pictures.CheckMark] = IconDrawer.Check,
        [Pictures.SelectedMark] = PanelDrawer.Selection,
        [Pictures.Slider] = SliderDrawer.Slider,
    };

    public PictureLibrary()
    {
        foreach (var colour in Enum.GetValues<HexTileColour>())
        {
            drawers[Pictures.Plain(colour)] = (in PictureFrame frame) => EmblemDrawer.DrawPlainTile(frame, colour);
        }
    }

    private static PictureDrawer Icon(PictureDrawer draw) => (in PictureFrame frame) => draw(frame.Scaled(IconGrowth));

    public bool Knows(string picture) => drawers.ContainsKey(picture);

    public void Draw(string picture, in PictureFrame frame)
    {
        if (frame.Tint.A > 0 && drawers.TryGetValue(picture, out var draw))
        {
            draw(frame);
        }
    }
}
