using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Morvellant.Engine.Core;

/// <summary>
/// Which of the per-frame calls a kind of behaviour has its own body for. The frame loop skips the
/// calls a behaviour leaves empty: they would do nothing, and a board of resting tiles and a pool
/// of waiting ones make hundreds of them a frame.
/// </summary>
internal static class FrameCalls
{
    /// <summary>What the look-up reads of a behaviour's type, so that trimming keeps it.</summary>
    public const DynamicallyAccessedMemberTypes Methods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> ByType = new();

    public static (bool Update, bool LateUpdate) Of([DynamicallyAccessedMembers(Methods)] Type type) =>
        ByType.TryGetValue(type, out var calls)
            ? calls
            : ByType.GetOrAdd(type, (Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.LateUpdate))));

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string method) =>
        type.GetMethod(method, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
