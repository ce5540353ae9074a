using System.Collections.Concurrent;
using System.Reflection;

namespace Morvellant.Engine.Core;

/// <summary>
/// Which of the per-frame calls a kind of behaviour has its own body for. The frame loop skips the
/// calls a behaviour leaves empty: they would do nothing, and a board of resting tiles and a pool
/// of waiting ones make hundreds of them a frame.
/// </summary>
internal static class FrameCalls
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> ByType = new();

    public static (bool Update, bool LateUpdate) Of(Type type) =>
        ByType.GetOrAdd(type, static t => (Overrides(t, nameof(Behaviour.Update)), Overrides(t, nameof(Behaviour.LateUpdate))));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
