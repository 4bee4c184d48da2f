/*
 * Tests the component that ends an effect after a set time, both for effects from a pool and for
 * one placed alone. The constructor prepares a pool with one instance and a time of 2 seconds.
 * Each test then advances the host to just before or just after a limit and looks at the state of
 * the object.
 */
using Brindle.Core;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Tests.Core;

public sealed class AutoKillPooledTests : IDisposable
{
    private readonly HeadlessHost host = TestHost.Create();
    private readonly ObjectPool effects;

    public AutoKillPooledTests()
    {
        effects = new GameObject("Explosions").AddComponent<ObjectPool>();
        effects.objectTemplate = new Prefab("Explosion", root => root.AddComponent<AutoKillPooled>().time = 2f);
        effects.initialSize = 1;
        effects.Init();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_effect_goes_back_to_its_pool_once_its_time_is_up()
    {
        var effect = effects.GetObject();

        host.Advance(1.9f);
        Assert.True(effect.activeSelf);
        host.Advance(0.2f);

        Assert.False(effect.activeSelf);
        Assert.Equal([effect], effects.instances);
    }

    [Fact]
    public void An_effect_taken_out_again_counts_its_time_from_zero()
    {
        var effect = effects.GetObject();
        host.Advance(2.1f);
        Assert.False(effect.activeSelf);

        // The pool holds a single idle instance, so it has to hand out the same object, with its
        // count cleared.
        Assert.Same(effect, effects.GetObject());
        Assert.Equal(0f, effect.GetComponent<AutoKillPooled>()!.accTime);
        host.Advance(1.9f);
        Assert.True(effect.activeSelf);
        host.Advance(0.2f);
        Assert.False(effect.activeSelf);
    }

    [Fact]
    public void An_effect_put_back_early_starts_from_zero_when_taken_out_again()
    {
        var effect = effects.GetObject();
        host.Advance(1.5f);
        effects.ReturnObject(effect);

        effects.GetObject();
        // Twice 1.5 s is 3 s, past the limit of 2. The effect is still active only because the
        // first 1.5 s were forgotten; with one instance in the pool, effect is the object taken
        // out again.
        host.Advance(1.5f);

        Assert.True(effect.activeSelf);
    }

    [Fact]
    public void An_effect_placed_without_a_pool_is_destroyed_when_its_time_is_up()
    {
        // Instantiated straight from the template, so there is no pool to return to and the object
        // is destroyed instead of deactivated.
        var loose = new Prefab("Loose", root => root.AddComponent<AutoKillPooled>().time = 0.5f).Instantiate();

        host.Advance(0.6f);

        Assert.True(loose.isDestroyed);
    }
}
