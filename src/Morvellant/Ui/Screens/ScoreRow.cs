using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Screens;

/// <summary>
/// One game on the scores screen: its row object (hidden while the table is shorter), its labels,
/// and its WATCH and EXPORT buttons (hidden when the game's replay is not kept).
/// </summary>
public sealed record ScoreRow(SceneObject Row, Label Rank, Label Score, Label Level, Label Difficulty, Label Date, Label Seed, SceneObject Watch, SceneObject Export);
