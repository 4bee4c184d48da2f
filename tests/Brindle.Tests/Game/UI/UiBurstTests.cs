/*
 * Checks a UiBurst through the positions, colours and scales of its spark images. The burst goes
 * off when its object is switched on, so the tests toggle SetActive and advance the host by parts
 * of its duration. GoOff performs one complete flight and returns where the sparks ended. The
 * flights are random within limits, so most checks use ranges taken from the burst's own distance,
 * not exact points.
 */
using System.Numerics;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.UI;
using Brindle.Tests.Core;

namespace Brindle.Tests.Game.UI;

/// <summary>
/// Test classes that share a collection do not run in parallel with one another, which keeps the
/// allocation measurements apart.
/// </summary>
[Collection(Brindle.Tests.AllocationCounting.Name)]
/// <summary>A popup's spark burst: out from the centre, shrinking and fading, along new directions each time it goes off.</summary>
public sealed class UiBurstTests : IDisposable
{
    private readonly MetaHost meta = new MetaHost().WithManagers();
    private readonly UiBurst burst;

    public UiBurstTests()
    {
        var canvas = UIFactory.CreateCanvas("Burst Canvas").GetComponent<RectTransform>()!;
        burst = UiBurst.Create(canvas, "Sparks", null, Color.red, 8, 30, Vector2.Zero);
        // Switched off at once, so that a test decides when the burst goes off.
        burst.gameObject.SetActive(false);
    }

    public void Dispose() => meta.Dispose();

    private List<Image> Sparks() => burst.gameObject.GetComponentsInChildren<Image>(includeInactive: true);

    /// <summary>
    /// Runs 0.1 s past the duration so the flight is over, and reads the end positions before the
    /// burst is switched off.
    /// </summary>
    private Vector2[] GoOff()
    {
        burst.gameObject.SetActive(true);
        meta.host.Advance(burst.duration + 0.1f);
        var ends = Sparks().Select(s => s.rectTransform.anchoredPosition).ToArray();
        burst.gameObject.SetActive(false);
        return ends;
    }

    [Fact]
    public void Each_spark_flies_out_within_reach_then_ends_small_and_clear()
    {
        // A full flight comes first, so what follows also proves that faded, shrunken sparks are
        // restored.
        GoOff();
        burst.gameObject.SetActive(true);
        meta.host.Advance(burst.duration * 0.3f);
        // On the way: out from the centre, not yet faded.
        Assert.All(Sparks(), s =>
        {
            Assert.InRange(s.rectTransform.anchoredPosition.Length(), 1f, burst.distance);
            Assert.Equal(1f, s.color.a);
        });

        // Together with the 0.3 already flown this makes 1.3 durations, well past the end.
        meta.host.Advance(burst.duration);
        Assert.All(Sparks(), s =>
        {
            // A spark ends between 55% and 100% of the full distance, with 0.01 allowed for
            // rounding.
            Assert.InRange(s.rectTransform.anchoredPosition.Length(), 0.55f * burst.distance - 0.01f, burst.distance + 0.01f);
            Assert.Equal(0f, s.color.a);
            Assert.Equal(0.3f, s.transform.localScale.X, 3);
        });
    }

    [Fact]
    public void Going_off_again_flies_along_new_directions()
    {
        var first = GoOff();
        var second = GoOff();
        Assert.Equal(first.Length, second.Length);
        // The arrays are compared element by element, so this fails only if all the sparks end
        // where they did before.
        Assert.NotEqual(first, second);
        Assert.All(second, p => Assert.InRange(p.Length(), 0.55f * burst.distance - 0.01f, burst.distance + 0.01f));
    }

    [Fact]
    public void Switched_off_mid_flight_it_starts_over_from_the_centre_when_it_goes_off_again()
    {
        burst.gameObject.SetActive(true);
        meta.host.Advance(burst.duration * 0.5f);
        burst.gameObject.SetActive(false);
        meta.host.Step();
        burst.gameObject.SetActive(true);
        // No frame has run since the burst was switched on, so the return to the centre must
        // happen on activation itself.
        Assert.All(Sparks(), s => Assert.Equal(Vector2.Zero, s.rectTransform.anchoredPosition));
        meta.host.Advance(burst.duration + 0.1f);
        Assert.All(Sparks(), s => Assert.Equal(0f, s.color.a));
    }

    [Fact]
    public void Going_off_allocates_nothing()
    {
        // An unmeasured flight takes the first-use costs, so the count below covers a repeat
        // alone.
        GoOff();
        var before = GC.GetAllocatedBytesForCurrentThread();
        burst.gameObject.SetActive(true);
        meta.host.Advance(burst.duration + 0.1f);
        burst.gameObject.SetActive(false);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
