using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Screens;

/// <summary>The labels and badge of one award on the awards screen.</summary>
public sealed record AwardRow(Label Title, Label Description, Label State, UiImage Badge);
