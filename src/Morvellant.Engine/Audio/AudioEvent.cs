namespace Morvellant.Engine.Audio;

/// <summary>
/// One request the recorder saw: what, on which source, which clip, at what gain. A value, so that
/// recording a sound costs no allocation of its own and headless play measures as the desktop does.
/// </summary>
/// <param name="Pan">Where a one-shot was heard, −1 (left) to 1 (right).</param>
public readonly record struct AudioEvent(string Action, string Source, string? Clip, float GainDecibels, long Frame, float Pan = 0f);
