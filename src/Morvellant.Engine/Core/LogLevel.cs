namespace Morvellant.Engine.Core;

/// <summary>Who a log line is for.</summary>
public enum LogLevel
{
    /// <summary>Something went wrong or was refused: a player could act on it, or report it.</summary>
    Warning,

    /// <summary>What the rules did, step by step: for developers, and shown only when asked for.</summary>
    Debug,
}
