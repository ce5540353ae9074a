/*
 * Tests building object trees from a Template and searching trees for behaviours. A template holds
 * a build callback and a position; Instantiate makes a new root, which the callback fills with
 * behaviours and children. The search tests build their trees by hand and tell the Recorder
 * behaviours apart by their Note.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Tests.Engine.Core;

public class TemplateTests : WorldTest
{
    [Fact]
    public void Every_instance_is_a_fresh_tree_with_new_ids()
    {
        var template = new Template("Tile", root =>
        {
            root.AddBehaviour<Recorder>(r => r.Note = "fresh");
            _ = new SceneObject("mark", root);
        })
        { Position = new Vec3(1f, 2f, 0f) };

        // The first instance is altered before the second is made, so any state shared between
        // them, or written back to the template, would show in the second one's note or position.
        var first = template.Instantiate();
        first.GetBehaviour<Recorder>()!.Note = "changed";
        first.LocalPosition = Vec3.Zero;
        var second = template.Instantiate();

        Assert.Equal("fresh", second.GetBehaviour<Recorder>()!.Note);
        Assert.Equal(new Vec3(1f, 2f, 0f), second.LocalPosition);
        Assert.NotSame(first.FindChild("mark"), second.FindChild("mark"));
        // The template has an id too, and it must differ from those of the four objects made from
        // it.
        int[] ids = [template.Id, first.Id, first.FindChild("mark")!.Id, second.Id, second.FindChild("mark")!.Id];
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }

    [Fact]
    public void An_instance_can_be_made_under_a_parent()
    {
        var parent = new SceneObject("parent") { LocalPosition = new Vec3(5f, 0f, 0f) };
        var template = new Template("Tile", _ => { }) { Position = new Vec3(1f, 0f, 0f) };

        var instance = template.Instantiate(parent);

        Assert.Same(parent, instance.Parent);
        // The template's position is applied relative to the parent: 5 + 1 = 6 on x.
        Assert.Equal(new Vec3(6f, 0f, 0f), instance.Position);
    }

    [Theory]
    [InlineData(false, "visible")]
    [InlineData(true, "hidden")]
    public void GetBehaviourInChildren_searches_depth_first_and_skips_inactive_children_unless_asked(bool includeInactive, string expected)
    {
        // Depth first, the order is root, hidden, branch, visible, later. With inactive objects
        // skipped, "visible" wins although "later" sits one level higher; a search level by level
        // would return "later".
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden", root, active: false);
        hidden.AddBehaviour<Recorder>(r => r.Note = "hidden");
        var branch = new SceneObject("branch", root);
        new SceneObject("visible", branch).AddBehaviour<Recorder>(r => r.Note = "visible");
        new SceneObject("later", root).AddBehaviour<Recorder>(r => r.Note = "later");

        Assert.Equal(expected, root.GetBehaviourInChildren<Recorder>(includeInactive)?.Note);
    }

    /// <summary>
    /// The starting object is held to the same rule as its children: being inactive, it hides its
    /// own behaviour from the default search.
    /// </summary>
    [Fact]
    public void GetBehaviourInChildren_of_an_inactive_object_finds_nothing_unless_asked()
    {
        var root = new SceneObject("root", active: false);
        root.AddBehaviour<Recorder>(r => r.Note = "root");

        Assert.Null(root.GetBehaviourInChildren<Recorder>());
        Assert.Equal("root", root.GetBehaviourInChildren<Recorder>(includeInactive: true)?.Note);
    }
}
