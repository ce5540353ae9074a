namespace Morvellant.Scenes;

/// <summary>World pictures draw back to front by these orders.</summary>
public static class DrawOrder
{
    public const int Board = 0;
    public const int PathMarker = 10;
    public const int DangerLane = 15;
    public const int Tile = 20;
    public const int DangerEntry = 25;
    public const int Effect = 30;
}
