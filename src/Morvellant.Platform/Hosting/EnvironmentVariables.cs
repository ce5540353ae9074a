namespace Morvellant.Platform.Hosting;

/// <summary>
/// The process's environment. The engine and the game never read it themselves: whatever they
/// need from it is read here by the program and handed in, so a test sets it without touching
/// the process.
/// </summary>
public static class EnvironmentVariables
{
    /// <returns>The variable's value, or null when it is not set.</returns>
    public static string? Read(string name) => Environment.GetEnvironmentVariable(name);
}
