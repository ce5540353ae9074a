using System.Reflection;

namespace Morvellant.Engine.Services;

/// <summary>The version players see, in the about panel and from --version; the build stamps it from one property.</summary>
public static class ApplicationVersion
{
    public const string Unknown = "unknown";

    /// <summary>
    /// The assembly's informational version without the build metadata (the SDK appends
    /// "+commit"), which means nothing to a player.
    /// </summary>
    public static string Of(Assembly? assembly)
    {
        var version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version))
        {
            return Unknown;
        }

        var metadata = version.IndexOf('+', StringComparison.Ordinal);
        return metadata < 0 ? version : version[..metadata];
    }
}
