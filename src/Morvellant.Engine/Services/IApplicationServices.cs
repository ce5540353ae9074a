namespace Morvellant.Engine.Services;

/// <summary>What the game asks of the program around it.</summary>
public interface IApplicationServices
{
    void Quit();

    /// <summary>The game's version, as shown to the player.</summary>
    string VersionText { get; }

    /// <summary>Opens a web page in the player's browser.</summary>
    /// <returns>true when a browser was started.</returns>
    bool OpenUrl(string address);

    /// <summary>Today's date where the player is, from the system: the game itself never reads a clock of the wall.</summary>
    DateOnly Today { get; }

    /// <summary>The date and time now, in UTC, from the system: when a game began, which its replay keeps.</summary>
    DateTime UtcNow { get; }

    /// <summary>The folder the game keeps its settings, scores and awards in, as shown to the player.</summary>
    string DataFolder { get; }

    /// <summary>The user's home folder, which folders shown to the player write as "~"; empty where the system names none.</summary>
    string HomeFolder { get; }
}
