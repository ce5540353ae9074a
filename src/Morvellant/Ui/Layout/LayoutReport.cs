using System.Globalization;

namespace Morvellant.Ui.Layout;

/// <summary>
/// What <c>--layout-report</c> prints: for a screen (or <c>all</c> of them, in turn) one line per
/// visible element and a closing count; for <c>list</c>, the screens' names.
/// </summary>
public static class LayoutReport
{
    public const string List = "list";
    public const string Every = "all";

    /// <exception cref="ArgumentException">No screen has that name.</exception>
    public static IEnumerable<string> Lines(string screen, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screen == List)
        {
            return LayoutScreens.Names;
        }

        var screens = screen == Every ? LayoutScreens.Names.ToList() : [screen];
        if (screens.Except(LayoutScreens.Names).FirstOrDefault() is { } unknown)
        {
            throw new ArgumentException($"no screen is called {unknown}; --layout-report list names them", nameof(screen));
        }

        return screens.SelectMany(name => Of(name, width, height));
    }

    private static IEnumerable<string> Of(string screen, int width, int height)
    {
        LayoutScreens.Open(screen, width, height);
        var elements = LayoutSnapshot.Take();
        foreach (var element in elements)
        {
            yield return element.ReportLine;
        }

        yield return string.Create(CultureInfo.InvariantCulture, $"layout: {screen} {width}x{height}, {elements.Count} elements");
    }
}
