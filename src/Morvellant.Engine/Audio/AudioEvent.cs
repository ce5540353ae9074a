namespace Morvellant.Engine.Audio;

/// <summary>One request the recorder saw: what, on which source, which clip, at what gain.</summary>
public sealed record AudioEvent(string Action, string Source, string? Clip, float GainDecibels, long Frame);
