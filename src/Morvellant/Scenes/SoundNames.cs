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
    public const string Combo = "combo";
    public const string LevelComplete = "levelComplete";
    public const string HighScore = "highScore";
    public const string Danger = "danger";

    /// <summary>How many steps the chain cue climbs; later passes of a cascade play the top step.</summary>
    public const int ChainSteps = 5;

    /// <summary>The cues that reward play: a chain, a combo, a level complete, a new best.</summary>
    public static bool IsReward(string name) =>
        name is Combo or LevelComplete or HighScore || (name.StartsWith("chain", StringComparison.Ordinal) && name.Length == 6);

    /// <summary>The chain cue of one step, 1 to <see cref="ChainSteps"/>.</summary>
    public static string Chain(int step) => "chain" + step.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
