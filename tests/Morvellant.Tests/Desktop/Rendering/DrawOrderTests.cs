/*
 * Builds a small scene and checks which objects WorldRenderer.CollectInDrawOrder lists, and in
 * what sequence: lower order first, and creation order between equals.
 */
using Morvellant.Desktop.Rendering;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Tests.Engine.Core;

namespace Morvellant.Tests.Desktop.Rendering;

public sealed class DrawOrderTests : WorldTest
{
    [Fact]
    public void Shown_pictures_draw_by_order_then_by_creation()
    {
        Picture("tile-a", 20);
        var marker = Picture("marker", 10);
        Picture("board", 0);
        Picture("tile-b", 20);
        // This picture and the next two have order 5, so one that slipped through would show up
        // between board and marker in the expected list.
        Picture("hidden", 5).Visual!.Visible = false;
        var off = new SceneObject("off", active: false);
        Picture("under-inactive", 5, off);
        World.Destroy(Picture("destroyed", 5));
        _ = new SceneObject("no-picture");

        Assert.Equal(["board", "marker", "tile-a", "tile-b"], NamesInDrawOrder());

        // Changing the order of a living object must count at the next collection, without
        // creating it again.
        marker.Visual!.Order = 30;
        Assert.Equal(["board", "tile-a", "tile-b", "marker"], NamesInDrawOrder());
    }

    private static SceneObject Picture(string name, int order, SceneObject? parent = null) =>
        new(name, parent) { Visual = new Visual(name, Colour.White, order) };

    private static List<string> NamesInDrawOrder()
    {
        var list = new List<SceneObject>();
        WorldRenderer.CollectInDrawOrder(list);
        return [.. list.Select(o => o.Name)];
    }
}
