namespace Morvellant.Scenes;

/// <summary>The clip names; the desktop synthesises a sound for each.</summary>
public static class SoundNames
{
    public const string Music = "music";
    public const string HexMove = "hexMove";
    public const string HexPlace = "hexPlace";
    public const string HexDestroy = "hexDestroy";
    public const string GameStart = "gameStart";
    public const string GameOver = "gameOver";
    public const string UiClick = "uiClick";
}
