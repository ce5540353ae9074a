/*
 * Checks how ObjectPool hands out, reuses and adds instances of a template. PoolOf builds a pool
 * in the world started by the test, so HeadlessHost.Start has to come first. The tests then call
 * ReuseObject and follow the total through CountOf, which tells reuse from growth: a reused
 * instance leaves the count alone and a new one raises it by one.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Math;
using Morvellant.Game;

namespace Morvellant.Tests.Game;

public class ObjectPoolTests
{
    /// <summary>
    /// Counts its own reuse calls, so a test can see that the pool told the instance about being
    /// handed out.
    /// </summary>
    private sealed class Reusable : PooledObject
    {
        public int Reuses;

        public override void OnObjectReuse() => Reuses++;
    }

    /// <summary>
    /// Lists the template twice on purpose. The second entry, of size 9, must have no effect, so a
    /// pool of 2 counts 2 and not 11. The parent flag is set just when a parent is given.
    /// </summary>
    private static (ObjectPool Pool, Template Template) PoolOf(int size, SceneObject? parent = null)
    {
        var template = new Template("marker", root => root.AddBehaviour<Reusable>());
        var pool = new SceneObject("pool").AddBehaviour<ObjectPool>(p =>
            p.poolOptions = [new PoolObject(template, size, parent is not null, parent), new PoolObject(template, 9)]);
        return (pool, template);
    }

    [Fact]
    public void Handing_out_more_than_the_pool_holds_grows_it_by_one_each_time()
    {
        HeadlessHost.Start();
        var (pool, template) = PoolOf(2);
        Assert.Equal(2, pool.CountOf(template));
        var handed = Enumerable.Range(0, 3).Select(_ => pool.ReuseObject(template, Vec3.Zero, Quat.Identity)!).ToList();
        Assert.Equal(3, pool.CountOf(template));
        Assert.Equal(3, handed.Distinct().Count());
        Assert.All(handed, o => Assert.True(o.ActiveSelf));
        // The third instance was created on demand, so this shows that grown instances can be
        // traced back to their template like the initial ones.
        Assert.Same(template, pool.GetTemplateFromInstanceID(handed[2].Id));
    }

    [Fact]
    public void A_busy_front_instance_makes_the_pool_grow_although_a_freed_one_waits()
    {
        HeadlessHost.Start();
        var (pool, template) = PoolOf(2);
        var first = pool.ReuseObject(template, Vec3.Zero, Quat.Identity)!;
        var second = pool.ReuseObject(template, Vec3.Zero, Quat.Identity)!;
        second.SetActive(false);
        // The queue now starts with the busy first instance.
        var third = pool.ReuseObject(template, Vec3.Zero, Quat.Identity)!;
        // Only the front of the queue is examined. The first instance is busy, so it moves back
        // and a third is created even though the second is free; the next call then finds the
        // second in front.
        Assert.NotSame(second, third);
        Assert.NotSame(first, third);
        Assert.Equal(3, pool.CountOf(template));
        // The freed one comes round at its turn.
        Assert.Same(second, pool.ReuseObject(template, Vec3.Zero, Quat.Identity));
    }

    [Fact]
    public void An_instance_under_an_inactive_parent_counts_as_free_and_is_placed_and_told()
    {
        HeadlessHost.Start();
        var parent = new SceneObject("effects");
        var (pool, template) = PoolOf(1, parent);
        var instance = pool.ReuseObject(template, new Vec3(1f, 2f, 0f), Quat.Euler(0f, 0f, 90f))!;
        Assert.Same(parent, instance.Parent);
        Assert.Equal(1f, instance.Position.x, 5);
        Assert.Equal(90f, instance.EulerAngles.z, 3);
        // The count is 1 after a single handout, so creating the instance for the pool does not
        // itself count as a reuse.
        Assert.Equal(1, instance.GetBehaviour<Reusable>()!.Reuses);
        parent.SetActive(false);
        // The instance was never switched off itself; its inactive parent is enough to make it
        // free, and the count stays at 1.
        Assert.Same(instance, pool.ReuseObject(template, Vec3.Zero, Quat.Identity));
        Assert.Equal(1, pool.CountOf(template));
    }

    [Fact]
    public void A_second_entry_for_a_template_is_ignored_and_pool_size_zero_grows_on_demand()
    {
        HeadlessHost.Start();
        var (pool, template) = PoolOf(0);
        // Zero also shows that the duplicate entry of size 9 was not used in place of the empty
        // one.
        Assert.Equal(0, pool.CountOf(template));
        Assert.NotNull(pool.ReuseObject(template, Vec3.Zero, Quat.Identity));
        Assert.Equal(1, pool.CountOf(template));
    }

    [Fact]
    public void Unknown_templates_and_instances_answer_none()
    {
        HeadlessHost.Start();
        var (pool, _) = PoolOf(1);
        // An unknown template is not added to the pool on demand: the caller gets null and a line
        // goes to the log.
        Assert.Null(pool.ReuseObject(new Template("stranger", _ => { }), Vec3.Zero, Quat.Identity));
        Assert.Null(pool.GetTemplateFromInstanceID(new SceneObject("not pooled").Id));
        Assert.Contains(World.Log.Lines, l => l.StartsWith("ObjectPool:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_pool_removes_its_own_behaviour_and_makes_nothing()
    {
        HeadlessHost.Start();
        var (pool, template) = PoolOf(1);
        var second = new SceneObject("pool 2").AddBehaviour<ObjectPool>(p => p.poolOptions = [new PoolObject(template, 5)]);
        Assert.Same(pool, ObjectPool.Instance);
        // The first pool stays the shared instance. Had the second filled its entry of 5 into it,
        // the count below would be higher than 1.
        Assert.False(second.IsAlive());
        Assert.Equal(1, pool.CountOf(template));
    }
}
