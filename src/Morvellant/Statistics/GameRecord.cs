using Morvellant.Settings;

namespace Morvellant.Statistics;

/// <summary>One finished game as the statistics keep it: the figures its charts and bests are drawn from.</summary>
/// <param name="Seconds">Game time played, whole seconds; a paused game's pause does not count.</param>
/// <param name="Number">The game's place in the order games were recorded, from 1.</param>
public sealed record GameRecord(int Score, int Level, GameDifficulty Difficulty, int Seconds, int Chain, int Combo, int Number);
