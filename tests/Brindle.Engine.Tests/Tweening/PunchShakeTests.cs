/*
 * Checks punch and shake, which push a value away from its start and bring it back. Each run
 * gathers extremes or samples through OnUpdate, and the end value must equal the start exactly,
 * with no rounding left over. Shakes are compared as whole sample lists to show that equal seeds
 * give equal motion.
 */
using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

public sealed class PunchShakeTests : TweenTestBase
{
    private static readonly Vector3 Start = new(2, -3, 1);

    [Theory]
    [InlineData(10, 1f, 1f / 60f)]
    [InlineData(3, 0f, 0.07f)]
    [InlineData(1, 0.5f, 1f)]
    public void Punch_moves_and_returns_exactly_to_the_start(int vibrato, float elasticity, float frame)
    {
        var value = Start;
        var maxOffset = 0f;
        Tweens.Punch(() => value, v => value = v, new Vector3(0.5f, 0.25f, 0), 0.5f, vibrato, elasticity)
            .OnUpdate(() => maxOffset = Math.Max(maxOffset, Vector3.Distance(value, Start)));
        Run(0.5f, frame);
        Assert.Equal(Start, value);
        // A frame longer than the punch may show nothing but the end value, so movement is
        // required only for shorter frames.
        if (frame < 0.5f) Assert.True(maxOffset > 0.1f, $"max offset {maxOffset}");
    }

    [Fact]
    public void Punch_without_elasticity_never_passes_the_start()
    {
        var value = Vector3.Zero;
        var minX = 0f;
        // The punch points along positive X, so swinging past the start would show as a negative
        // X.
        Tweens.Punch(() => value, v => value = v, new Vector3(1, 0, 0), 1f, 8, 0f).OnUpdate(() => minX = Math.Min(minX, value.X));
        Run(1f, 1f / 120f);
        Assert.True(minX >= 0f, $"{minX}");
    }

    private List<Vector3> Shake(Random? random)
    {
        var value = Start;
        var samples = new List<Vector3>();
        Tweens.Shake(() => value, v => value = v, 0.5f, new Vector3(0.3f, 0.2f, 0), 20, 90, true, random)
            .OnUpdate(() => samples.Add(value));
        Run(0.5f, 1f / 60f);
        Assert.Equal(Start, value);
        return samples;
    }

    [Fact]
    public void Shake_stays_within_its_strength_returns_to_start_and_repeats_with_the_same_seed()
    {
        var first = Shake(new Random(7));
        var again = Shake(new Random(7));
        var other = Shake(new Random(8));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        foreach (var p in first)
        {
            // The small margin allows for float rounding around the start; Z has no strength and
            // must not change at all.
            Assert.True(Math.Abs(p.X - Start.X) <= 0.3f + 1e-5f && Math.Abs(p.Y - Start.Y) <= 0.2f + 1e-5f, $"{p}");
            Assert.Equal(Start.Z, p.Z);
        }
        // A shake that never moved would pass the limits above, so some real movement is required
        // too.
        Assert.Contains(first, p => Vector3.Distance(p, Start) > 0.05f);
    }

    [Fact]
    public void Shake_without_a_source_draws_from_the_managers_seeded_random()
    {
        manager.random = new Random(3);
        var first = Shake(null);
        // The first shake has used up draws from the generator, so a new one with the same seed is
        // needed to repeat them.
        manager.random = new Random(3);
        Assert.Equal(first, Shake(null));
    }
}
