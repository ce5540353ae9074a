namespace Morvellant.Tiles.Kinds;

/// <summary>Moves the kinds around it one occupied place anticlockwise: each place takes the kind after it.</summary>
public sealed class HexTile_SpinAntiClockwise : HexTile_Spin
{
    protected override int SourcePosition(int i, int count) => i == count - 1 ? 0 : i + 1;
}
