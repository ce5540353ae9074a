namespace Morvellant.Platform.Prefs;

/// <summary>The systems whose conventions decide where the game keeps its data.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and any other Unix that follows the XDG folders.</summary>
    Linux,
    Windows,
    MacOS,
}
