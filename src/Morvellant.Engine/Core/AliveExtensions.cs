using System.Diagnostics.CodeAnalysis;

namespace Morvellant.Engine.Core;

/// <summary>The one null-safe "is it there?" check: a destroyed object or behaviour counts as none.</summary>
public static class AliveExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? o) => o is { Alive: true };

    public static bool IsAlive([NotNullWhen(true)] this Behaviour? b) => b is { Alive: true };
}
