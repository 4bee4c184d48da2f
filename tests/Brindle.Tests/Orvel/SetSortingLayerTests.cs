/*
 * Checks the SetSortingLayer component, which puts a sorting layer and order on one renderer of
 * its own game object, chosen by type. The object carries all four kinds of renderer, so the test
 * sees the chosen one change and the others stay at 0. Settings are applied on the host's next
 * step, and a later change through Refresh.
 */
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Orvel;

namespace Brindle.Tests.Orvel;

public sealed class SetSortingLayerTests : IDisposable
{
    private readonly HeadlessHost host = TestHost.Create();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(SortingLayerType.Mesh)]
    [InlineData(SortingLayerType.Particle)]
    [InlineData(SortingLayerType.Trail)]
    [InlineData(SortingLayerType.Sprite)]
    public void Sorts_the_chosen_renderer_at_start_and_on_refresh(SortingLayerType type)
    {
        var layer = SortingLayers.Register("Effects");
        var go = new GameObject("fx");
        var mesh = go.AddComponent<MeshRenderer>();
        var particles = go.AddComponent<ParticleSystem>();
        var trail = go.AddComponent<TrailRenderer>();
        var sprite = go.AddComponent<SpriteRenderer>();
        // The fallback arm is the Sprite case; a new enum value would land there too and needs its
        // own arm.
        Renderer chosen = type switch
        {
            SortingLayerType.Mesh => mesh,
            SortingLayerType.Particle => particles,
            SortingLayerType.Trail => trail,
            _ => sprite,
        };
        var setter = go.AddComponent<SetSortingLayer>();
        setter.type = type;
        setter.sortingLayerAndOrder = new SortingLayerAndOrder(layer, 7);
        // Still 0 after the component is configured, so the 7 seen below must come from the step.
        Assert.Equal(0, chosen.sortingOrder);
        host.Step();
        Assert.Equal(layer, chosen.sortingLayerID);
        Assert.Equal(7, chosen.sortingOrder);
        foreach (var other in new Renderer[] { mesh, particles, trail, sprite })
            if (other != chosen) Assert.Equal(0, other.sortingOrder);

        // Changes the order in place, so Refresh has to read the setting again.
        setter.sortingLayerAndOrder.order = 9;
        setter.Refresh();
        Assert.Equal(9, chosen.sortingOrder);
    }

    [Fact]
    public void A_missing_renderer_is_a_warning_not_a_crash()
    {
        var go = new GameObject("empty");
        go.AddComponent<SetSortingLayer>().type = SortingLayerType.Trail;
        host.Step();
        Assert.Contains(host.log.lines, l => l.text.Contains("found no Trail renderer"));
    }
}
