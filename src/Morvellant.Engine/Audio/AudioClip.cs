namespace Morvellant.Engine.Audio;

/// <summary>A named sound; the backend knows how each name sounds.</summary>
public sealed record AudioClip(string Name);
