/*
 * Checks which clocks follow Time.animationSpeed and which do not. Scaled tweens, particles and
 * WaitForAnimation run on animation time, while WaitForSeconds and unscaled tweens are expected to
 * ignore the speed. The tests set the speed or the time scale, advance a headless host by known
 * amounts and compare where each value stands. A last test checks that particles leave the seeded
 * random source untouched.
 */
using System.Collections;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Timing;

public sealed class AnimationSpeedTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour { }

    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// One second of animation lasts 1 / speed seconds of host time: 0.5 s at speed 2, and 2 s at
    /// speed 0.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void Scaled_tweens_particles_and_animation_waits_follow_the_speed_while_plain_waits_and_unscaled_tweens_keep_time(float speed, float tweenEnds)
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.loop = false;
        sparks.startLifetime = new FloatRange(0.99f);
        host.Step();
        Time.animationSpeed = speed;
        // A frame of zero length passes with the new speed set before the start is read, so the
        // difference at the end covers just the advances below.
        host.Step(0f);
        var start = Time.animationTime;
        sparks.Emit(1);
        var animated = 0f;
        var unscaled = 0f;
        var waited = false;
        Tweens.To(() => animated, v => animated = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        var paced = false;
        runner.StartCoroutine(After(new WaitForSeconds(1f), () => waited = true));
        runner.StartCoroutine(After(new WaitForAnimation(1f), () => paced = true));

        // Stops one frame short of the end. Animation time is then 0.9 s at speed 2 and 0.975 s at
        // speed 0.5, both still under the particle's 0.99 s.
        host.Advance(tweenEnds - 0.05f, 0.05f);
        Assert.True(animated < 1f);
        Assert.False(paced);
        Assert.Equal(1, sparks.particleCount);
        host.Advance(0.05f, 0.05f);
        Assert.Equal(1f, animated);
        Assert.True(paced);
        // The unscaled tween has run for 0.5 s in the first case, and in the second it ended at 1
        // long before.
        Assert.Equal(Math.Min(1f, tweenEnds), unscaled, 3);
        Assert.Equal(tweenEnds >= 1f, waited);
        // The particle lives just under one second of animation.
        Assert.Equal(0, sparks.particleCount);
        Assert.Equal(1f, Time.animationTime - start, 3);
    }

    [Fact]
    public void Time_scale_still_stops_animation_at_any_speed()
    {
        Time.animationSpeed = 2f;
        Time.timeScale = 0f;
        var v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 0.5f);
        host.Advance(1f);
        Assert.Equal(0f, v);
        Assert.Equal(0f, Time.animationTime);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a plain "speed &lt;= 0" test would let it through;
    /// infinity is positive and needs refusing as well.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_speed_that_is_not_positive_is_refused(float speed) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.animationSpeed = speed);

    [Fact]
    public void Particles_leave_the_rules_random_source_alone_so_frame_timing_never_changes_a_deal()
    {
        // Both runs use the same seed and differ in whether particles are emitted. Radius, speed
        // and size are ranges that need random numbers, so drawing them from Rng would shift the
        // number returned here.
        static int NextDeal(bool sparkle)
        {
            using var seeded = new HeadlessHost(seed: 5);
            var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
            sparks.shapeRadius = 1f;
            sparks.startSpeed = new FloatRange(1f, 3f);
            sparks.startSize = new FloatRange(0.1f, 0.3f);
            sparks.emissionRate = 100f;
            if (sparkle) sparks.Emit(40);
            else sparks.Stop(clear: true);
            seeded.Advance(0.5f);
            return Rng.Range(0, 1_000_000);
        }

        Assert.Equal(NextDeal(false), NextDeal(true));
    }
}
