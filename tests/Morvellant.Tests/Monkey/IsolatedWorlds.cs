using System.Reflection;
using System.Runtime.Loader;

namespace Morvellant.Tests.Monkey;

/// <summary>
/// Runs work in worlds of their own, side by side: each worker loads the game and these tests
/// afresh in an assembly load context of its own, so the class-level state of the game and the
/// engine is its own too. Only values of the runtime's own types cross between them.
/// </summary>
internal static class IsolatedWorlds
{
    public static int Workers => Contexts.Value.Length;

    // Kept for the whole run: each context compiles the game afresh, which costs more than a sweep's slice.
    private static readonly Lazy<WorldContext[]> Contexts = new(() =>
        [.. Enumerable.Range(0, System.Math.Clamp(Environment.ProcessorCount / 2, 1, 8)).Select(_ => new WorldContext())]);

    /// <summary>Calls the static <paramref name="method"/> of <paramref name="type"/> once per worker, with the worker's number and the number of workers.</summary>
    public static T[] Run<T>(Type type, string method, Func<int, int, object[]> arguments)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(arguments);
        var workers = Workers;
        var results = new T[workers];
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
        {
            var context = Contexts.Value[worker];
            try
            {
                var assembly = context.LoadFromAssemblyName(type.Assembly.GetName());
                var call = assembly.GetType(type.FullName!, throwOnError: true)!.GetMethod(method, BindingFlags.Public | BindingFlags.Static)!;
                results[worker] = (T)call.Invoke(null, arguments(worker, workers))!;
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                throw e.InnerException;
            }
        });
        return results;
    }

    private sealed class WorldContext() : AssemblyLoadContext(isCollectible: false)
    {
        // The game's assemblies and the tests' come afresh; the runtime's and the test framework's are shared.
        protected override Assembly? Load(AssemblyName assemblyName)
        {
            var path = Path.Combine(AppContext.BaseDirectory, $"{assemblyName.Name}.dll");
            return assemblyName.Name?.StartsWith("Morvellant", StringComparison.Ordinal) == true && File.Exists(path)
                ? LoadFromAssemblyPath(path)
                : null;
        }
    }
}
