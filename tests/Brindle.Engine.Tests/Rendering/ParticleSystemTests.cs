/*
 * Checks the life of particles: when they are emitted, how many fit, how long they last and where
 * they are drawn. Make builds a configured system, the host advances time in fixed steps, and the
 * tests read the particle count or the recorded vertices. Long lifetimes are used where the count
 * should equal the number emitted, so that expiry does not blur it.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : RenderFixture
{
    /// <summary>
    /// Returns a system that wakes only after setup has run, so playOnAwake and the other settings
    /// are in place when it does.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("ps");
        // Configure before it wakes, the way a prefab would.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = sprite;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_fires_once_and_its_particles_expire_after_their_lifetime()
    {
        var ps = Make(p =>
        {
            p.loop = false;
            p.duration = 2f;
            p.bursts = [new ParticleBurst(0f, 10)];
            p.startLifetime = 0.5f;
        });
        host.Step(0.1f);
        Assert.Equal(10, ps.particleCount);
        // Time reaches 0.4, still short of the 0.5 lifetime; the next advance takes it to 0.6 and
        // all ten are gone.
        host.Advance(0.3f, 0.1f);
        Assert.Equal(10, ps.particleCount);
        host.Advance(0.2f, 0.1f);
        Assert.Equal(0, ps.particleCount);
        // Runs well past the duration of 2: without looping the burst does not fire again, and the
        // system stops playing by itself.
        host.Advance(2f, 0.1f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    /// <summary>
    /// In 2.6 seconds of one-second cycles, the burst at 0 fires at 0, 1 and 2, and the one at 0.5
    /// fires at 0.5, 1.5 and 2.5, so both reach 3.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1, 0)]
    [InlineData(0.5f, 1, 1)]
    [InlineData(1.1f, 2, 1)]
    [InlineData(2.6f, 3, 3)]
    public void Looping_bursts_fire_once_per_cycle(float seconds, int fromStart, int fromMiddle)
    {
        var atStart = Make(p => { p.duration = 1f; p.bursts = [new ParticleBurst(0f, 1)]; p.startLifetime = 100f; });
        var atMiddle = Make(p => { p.duration = 1f; p.bursts = [new ParticleBurst(0.5f, 1)]; p.startLifetime = 100f; });
        host.Advance(seconds, 0.05f);
        Assert.Equal(fromStart, atStart.particleCount);
        Assert.Equal(fromMiddle, atMiddle.particleCount);
    }

    [Fact]
    public void Emission_rate_emits_per_second_whatever_the_frame_length()
    {
        var a = Make(p => { p.emissionRate = 30f; p.startLifetime = 100f; p.duration = 10f; });
        var b = Make(p => { p.emissionRate = 30f; p.startLifetime = 100f; p.duration = 10f; });
        host.Advance(1f, 1f / 60f);
        // At 30 per second a 1/60 frame is worth half a particle, so the fraction must carry over
        // between frames. Rounding may leave the last one just short, hence 29 or 30.
        Assert.InRange(a.particleCount, 29, 30);
        Assert.Equal(a.particleCount, b.particleCount);
    }

    [Fact]
    public void The_particle_array_is_fixed_and_extra_particles_are_dropped()
    {
        var ps = Make(p => { p.maxParticles = 8; p.playOnAwake = false; p.startLifetime = 10f; });
        // Only 8 of the 20 find room; the other 12 are dropped without an error.
        ps.Emit(20);
        Assert.Equal(8, ps.particleCount);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void A_size_set_before_the_first_emission_holds_and_resizing_later_keeps_what_fits()
    {
        var ps = Make(p => { p.maxParticles = 3; p.maxParticles = 5; p.playOnAwake = false; p.startLifetime = 10f; });
        Assert.Equal(5, ps.maxParticles);
        ps.Emit(9);
        Assert.Equal(5, ps.particleCount);
        ps.maxParticles = 2;
        Assert.Equal(2, ps.particleCount);
        // Growing keeps the two survivors, so only four of the next nine fit.
        ps.maxParticles = 6;
        ps.Emit(9);
        Assert.Equal(6, ps.particleCount);
        host.Step(0.1f);
        Assert.Equal(6, ps.particleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_live_and_play_restarts()
    {
        var ps = Make(p => { p.emissionRate = 10f; p.startLifetime = 1f; p.duration = 5f; });
        host.Advance(0.5f, 0.1f);
        var before = ps.particleCount;
        Assert.True(before > 0);
        ps.Stop();
        Assert.False(ps.isPlaying);
        // The oldest particle is about 0.6 old here, under its lifetime of 1, so the count can
        // change only if emission goes on.
        host.Step(0.1f);
        Assert.Equal(before, ps.particleCount);
        host.Advance(1f, 0.1f);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        host.Advance(0.5f, 0.1f);
        Assert.True(ps.particleCount > 0);
    }

    [Fact]
    public void Gravity_pulls_down_and_world_space_particles_stay_behind_a_moving_object()
    {
        // With no start speed, gravity and the object's own movement are all that can shift a
        // particle.
        ParticleSystem Still(ParticleSimulationSpace space) => Make(p =>
        {
            p.playOnAwake = false;
            p.startSpeed = 0f;
            p.startLifetime = 10f;
            p.gravity = 10f;
            p.simulationSpace = space;
        });
        var world = Still(ParticleSimulationSpace.World);
        var local = Still(ParticleSimulationSpace.Local);
        world.Emit(1);
        local.Emit(1);
        // Moved after emitting: the world-space particle stays at x 0, while the local one is
        // carried along to x 5.
        world.transform.position = new Vector3(5, 0, 0);
        local.transform.position = new Vector3(5, 0, 0);
        host.Advance(1f, 0.1f);
        var w = list.VerticesOf(CommandOf(world));
        var l = list.VerticesOf(CommandOf(local));
        // The mean of two opposite corners is the centre of the quad, whatever its size.
        var wc = (w[0].position + w[2].position) / 2;
        var lc = (l[0].position + l[2].position) / 2;
        Assert.Equal(0f, wc.X, 3);
        Assert.Equal(5f, lc.X, 3);
        // The exact fall is 10 * 1 * 1 / 2 = 5. Steps of 0.1 give about 4.5 or 5.5 depending on
        // how they are summed, and the bound allows either.
        Assert.True(wc.Y < -4f);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        // Each run has its own host with the same seed, disposed before the next begins, so the
        // random speeds can match only if they come from that seed. Positions are copied out while
        // the host is still alive.
        static float[] Run()
        {
            using var h = new Brindle.Engine.Hosting.HeadlessHost(seed: 42);
            new GameObject("cam").AddComponent<Camera>();
            var ps = new GameObject("ps").AddComponent<ParticleSystem>();
            ps.sprite = new Sprite("s", 10, 10, new Vector2(0.5f, 0.5f));
            ps.playOnAwake = false;
            ps.startSpeed = new FloatRange(1f, 5f);
            ps.Emit(5);
            h.Step(0.1f);
            var xs = new List<float>();
            foreach (var v in h.rendering.drawList.allVertices) xs.Add(v.position.X);
            return xs.ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Finds the command a renderer recorded in the first pass, and fails the test by name if there
    /// is none, so callers need not check for a missing one.
    /// </summary>
    private DrawCommand CommandOf(Renderer r)
    {
        foreach (var c in list.CommandsOf(list.allPasses[0]))
            if (c.source == r) return c;
        throw new Xunit.Sdk.XunitException($"{r.name} drew nothing.");
    }
}
