using Morvellant.Scenes;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Desktop.Rendering;

/// <summary>Every picture the game names, and how to draw it; a name it does not know draws nothing.</summary>
internal sealed class PictureLibrary
{
    // Icons are drawn within about 0.6 of their frame's radius, which leaves a glyph lost in the
    // middle of its button; grown by this much they fill the place the button gives them.
    private const float IconGrowth = 1.35f;

    private readonly Dictionary<string, PictureDrawer> drawers = new(StringComparer.Ordinal)
    {
        [TileKinds.Centre.Picture] = SpecialTileDrawer.Centre,
        [TileKinds.Rainbow.Picture] = SpecialTileDrawer.Rainbow,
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
        [Pictures.ChartBar] = ChartDrawer.Bar,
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

    // The tiles whose mark can be drawn once and copied (see TileMarkAtlas).
    private readonly Dictionary<string, TilePicture> tiles = new(StringComparer.Ordinal);

    public PictureLibrary()
    {
        foreach (var (name, tile) in SpecialTileDrawer.Tiles.Concat(SymbolTileDrawer.Tiles))
        {
            tiles[name] = tile;
        }

        foreach (var colour in Enum.GetValues<HexTileColour>())
        {
            tiles[TileKinds.PlainPicture(colour)] = EmblemDrawer.PlainTile(colour);
        }

        foreach (var (name, tile) in tiles)
        {
            drawers[name] = tile.Draw;
        }
    }

    private static PictureDrawer Icon(PictureDrawer draw) => (in PictureFrame frame) => draw(frame.Scaled(IconGrowth));

    public bool Knows(string picture) => drawers.ContainsKey(picture);

    /// <summary>The tile picture of that name split into body and mark, or null for any other picture.</summary>
    public TilePicture? TileOf(string picture) => tiles.GetValueOrDefault(picture);

    public void Draw(string picture, in PictureFrame frame)
    {
        if (frame.Tint.A > 0 && drawers.TryGetValue(picture, out var draw))
        {
            draw(frame);
        }
    }
}
