using Morvellant.Engine.Audio;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Services;

namespace Morvellant.Engine.Core;

/// <summary>What the world runs on: the backend's (or a test's) store, sound, services and application.</summary>
public sealed record WorldPlatform(
    IPreferences Prefs,
    IAudioOutput AudioOutput,
    IGameServicesClient GameServices,
    IAdvertisingClient Adverts,
    IApplicationServices Application);
