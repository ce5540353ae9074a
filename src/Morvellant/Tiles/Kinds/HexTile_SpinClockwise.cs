namespace Morvellant.Tiles.Kinds;

/// <summary>Moves the kinds around it one occupied place clockwise: each place takes the kind before it.</summary>
public sealed class HexTile_SpinClockwise : HexTile_Spin
{
    protected override int SourcePosition(int i, int count) => i == 0 ? count - 1 : i - 1;
}
