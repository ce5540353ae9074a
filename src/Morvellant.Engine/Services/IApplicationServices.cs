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
}
