/*
 * Tests the object pool: how it fills, hands out, takes back and resets its instances. Idle
 * instances sit in a stack and stay children of the pool's object, and a PooledObject on each one
 * names the pool it belongs to. The constructor makes two pools but calls Init on neither, so a
 * test that doesn't call it starts with an empty stack and gets its instances made on demand.
 */
using Brindle.Core;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Tests.Core;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost host = TestHost.Create();
    private readonly ObjectPool pool;
    private readonly ObjectPool otherPool;

    public ObjectPoolTests()
    {
        pool = NewPool("Candies", 2);
        otherPool = NewPool("Sparkles", 0);
    }

    public void Dispose() => host.Dispose();

    private static ObjectPool NewPool(string name, int initialSize)
    {
        var pool = new GameObject(name).AddComponent<ObjectPool>();
        pool.objectTemplate = new Prefab(name + "Template", _ => { });
        pool.initialSize = initialSize;
        return pool;
    }

    [Fact]
    public void Init_makes_idle_children_marked_with_their_pool_on_top_of_those_already_idle()
    {
        // Init adds to the stack instead of filling it up to a size: two calls of two give four.
        pool.Init();
        pool.Init();

        Assert.Equal(4, pool.instances.Count);
        Assert.All(pool.instances, instance =>
        {
            Assert.False(instance.activeSelf);
            Assert.Same(pool.transform, instance.transform.parent);
            Assert.Same(pool, instance.GetComponent<PooledObject>()!.pool);
        });
    }

    [Fact]
    public void The_last_instance_returned_is_the_first_handed_out_and_an_empty_pool_grows()
    {
        var first = pool.GetObject();
        var second = pool.GetObject();
        Assert.Equal(2, pool.transform.childCount);

        pool.ReturnObject(first);
        pool.ReturnObject(second);

        // The stack holds first, then second on top, so they come out in reverse. The third
        // request finds it empty and makes a third child.
        Assert.Same(second, pool.GetObject());
        Assert.Same(first, pool.GetObject());
        var third = pool.GetObject();
        Assert.True(first.activeSelf && third.activeSelf);
        Assert.Equal(3, pool.transform.childCount);
    }

    [Fact]
    public void Returning_an_instance_twice_keeps_one_copy_of_it()
    {
        pool.Init();
        var instance = pool.GetObject();

        pool.ReturnObject(instance);
        pool.ReturnObject(instance);

        // Init made two, one went out and came back, so two is right and three would mean a
        // duplicate. A duplicate would hand the same object to two users, which the two requests
        // below rule out.
        Assert.Equal(2, pool.instances.Count);
        Assert.Same(instance, pool.GetObject());
        Assert.NotSame(instance, pool.GetObject());
    }

    [Fact]
    public void An_idle_instance_destroyed_by_something_else_is_never_handed_out()
    {
        var doomed = pool.GetObject();
        pool.ReturnObject(doomed);
        EngineObject.Destroy(doomed);
        // A frame passes so that the destruction takes effect. The object had already been put on
        // the stack, so GetObject has to pass over it.
        host.Step();

        var handed = pool.GetObject();

        Assert.NotSame(doomed, handed);
        Assert.True(handed.activeInHierarchy);
    }

    [Fact]
    public void Reset_takes_back_the_instances_still_out_under_the_pool_only()
    {
        var underPool = pool.GetObject();
        var movedAway = pool.GetObject();
        movedAway.transform.SetParent(null);
        var otherPoolsInstance = otherPool.GetObject();
        // Hung under the first pool's instance, this one is reached by the first pool's reset
        // although it belongs to the other pool.
        otherPoolsInstance.transform.SetParent(underPool.transform);

        // The reset goes by the hierarchy: movedAway no longer has a parent under the pool, so it
        // stays active and out.
        pool.Reset();

        Assert.False(underPool.activeSelf);
        Assert.True(movedAway.activeSelf);
        Assert.Equal([underPool], pool.instances);
        // An instance of another pool goes home to its own stack.
        Assert.Equal([otherPoolsInstance], otherPool.instances);
    }

    [Fact]
    public void A_pool_without_a_template_says_which_pool_it_is()
    {
        // The stack is empty as well, so the request has to make an instance and fails for want of
        // a template.
        pool.objectTemplate = null;

        var error = Assert.Throws<InvalidOperationException>(() => pool.GetObject());

        Assert.Contains("Candies", error.Message);
    }
}
