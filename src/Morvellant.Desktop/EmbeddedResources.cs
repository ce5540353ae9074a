using System.Reflection;

namespace Morvellant.Desktop;

/// <summary>The files the program carries inside itself: the typeface and the window's icons.</summary>
internal static class EmbeddedResources
{
    public static byte[] Read(string resourceName)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resourceName)
            ?? throw new InvalidOperationException($"The program carries no resource '{resourceName}'.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
