using Morvellant.Engine.Audio;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Services;
using Morvellant.Engine.Storage;

namespace Morvellant.Engine.Core;

/// <summary>What the world runs on: the backend's (or a test's) stores, sound, services and application.</summary>
public sealed record WorldPlatform(
    IPreferences Prefs,
    IAudioOutput AudioOutput,
    IGameServicesClient GameServices,
    IAdvertisingClient Adverts,
    IApplicationServices Application,
    IReplayStore Replays)
{
    /// <summary>The game in progress, kept for CONTINUE; in memory unless the backend keeps it on disk.</summary>
    public IGameJournal Journal { get; init; } = new InMemoryGameJournal();

    /// <summary>The game's window; a headless one unless the backend has a real one.</summary>
    public IDisplay Display { get; init; } = new HeadlessDisplay();
}
