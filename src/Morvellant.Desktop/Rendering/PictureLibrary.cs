using Morvellant.Scenes;
using Morvellant.Tiles.Core;

namespace Morvellant.Desktop.Rendering;

/// <summary>Every picture the game names, and how to draw it; a name it does not know draws nothing.</summary>
internal sealed class PictureLibrary
{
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
        [Pictures.Board] = BoardPictureDrawer.Board,
        [Pictures.BarrierSpawnEffect] = EffectDrawer.BarrierSpawn,
        [Pictures.BarrierBreakEffect] = EffectDrawer.BarrierBreak,
        [Pictures.ExplosionEffect] = EffectDrawer.Explosion,
        [Pictures.TouchEffect] = EffectDrawer.Touch,
        [Pictures.LevelCompleteEffect] = EffectDrawer.LevelComplete,
        [Pictures.Panel] = PanelDrawer.Panel,
        [Pictures.ButtonBackground] = PanelDrawer.Button,
        [Pictures.Cover] = PanelDrawer.Cover,
        [Pictures.IconPause] = IconDrawer.Pause,
        [Pictures.IconSound] = IconDrawer.Sound,
        [Pictures.IconMuted] = IconDrawer.Muted,
        [Pictures.IconLeft] = IconDrawer.Left,
        [Pictures.IconRight] = IconDrawer.Right,
        [Pictures.IconDown] = IconDrawer.Down,
    };

    public PictureLibrary()
    {
        foreach (var colour in Enum.GetValues<HexTileColour>())
        {
            drawers[Pictures.Plain(colour)] = (in PictureFrame frame) => EmblemDrawer.DrawPlainTile(frame, colour);
        }
    }

    public bool Knows(string picture) => drawers.ContainsKey(picture);

    public void Draw(string picture, in PictureFrame frame)
    {
        if (frame.Tint.A > 0 && drawers.TryGetValue(picture, out var draw))
        {
            draw(frame);
        }
    }
}
