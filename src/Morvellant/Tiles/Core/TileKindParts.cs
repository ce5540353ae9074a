using Morvellant.Engine.Core;

namespace Morvellant.Tiles.Core;

/// <summary>What the game scene gives the kinds' templates to set up their tiles with.</summary>
public sealed record TileKindParts
{
    /// <summary>The flash of a special tile turning into or re-creating others.</summary>
    public required Template Touch { get; init; }

    public required Template Explosion { get; init; }

    public required Template BarrierBreak { get; init; }

    /// <summary>Makes the one-off effect of a completed level under a tile's root.</summary>
    public required Func<SceneObject, SceneObject> LevelCompleteEffect { get; init; }

    /// <summary>Makes a tile's model glow, as the goal does.</summary>
    public required Action<SceneObject> Glow { get; init; }

    /// <summary>The template of another kind (a kind's first template, for a kind with one per colour).</summary>
    public required Func<TileKind, Template> TemplateOf { get; init; }

    public required int ChainBreakLimit { get; init; }

    /// <summary>The colour of the template being made, for a kind with one template per colour.</summary>
    public HexTileColour Colour { get; init; }
}
