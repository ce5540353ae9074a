using Morvellant.Engine.Core;

namespace Morvellant.Game;

/// <summary>The generator's template and chance for a kind of tile that has no fields of its own on it.</summary>
public sealed class KindDeal
{
    public Template? template;

    /// <summary>In percent, as the generator's own chances.</summary>
    public float chance;
}
