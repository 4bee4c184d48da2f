/*
 * Steps particles, emits new ones and turns the live ones into quads. Simulate calls Age before
 * RunEmission, so a new particle is first moved and aged in the following step. Live particles
 * fill the first alive slots of the particles array; Spawn appends there, Age removes, and Record
 * reads them without changing them. Positions and velocities are stored in world space or in the
 * object's frame, depending on simulationSpace, so EmitFrame and Record must agree on where the
 * transform is applied.
 */
using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private float firedBurstsThrough = -1f;

    private void Age(float dt)
    {
        var pull = new Vector2(0, -gravity * dt);
        var i = 0;
        while (i < alive)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Swap the last one in: the order changes but stays the same from run to run.
                particles[i] = particles[--alive];
                // The index stays put, because the particle just swapped in has not been aged yet.
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            i++;
        }
    }

    /// <summary>Bursts whose time falls in (previous, now] of the cycle fire; a burst at 0 fires on the first frame.</summary>
    private void RunEmission(float dt)
    {
        var origin = EmitFrame();
        var start = playTime;
        var end = playTime + dt;
        // The floor keeps the loop below finite: with a zero duration, end would never shrink.
        var cycle = MathF.Max(duration, 1e-4f);

        // Each pass handles one cycle's part of the step. With a cycle of 1, going from 0.75 by
        // 0.5 runs 0.75 to 1, wraps, then runs 0 to 0.25.
        while (true)
        {
            var segmentEnd = MathF.Min(end, cycle);
            FireBursts(start, segmentEnd, origin);
            if (emissionRate > 0)
            {
                emitDebt += emissionRate * (segmentEnd - start);
                var n = (int)emitDebt;
                // The fraction carries over: rate 10 over 0.25 s owes 2.5, so two spawn now and
                // the next 0.25 s gives three.
                emitDebt -= n;
                for (var k = 0; k < n; k++) Spawn(origin);
            }
            if (end < cycle) { playTime = end; return; }
            if (!loop)
            {
                playTime = cycle;
                playing = false;
                return;
            }
            end -= cycle;
            start = 0f;
            firedBurstsThrough = -1f;
            if (end <= 0f) { playTime = 0f; return; }
        }
    }

    private void FireBursts(float from, float to, in Matrix3x2 origin)
    {
        var list = bursts;
        for (var b = 0; b < list.Length; b++)
        {
            var burst = list[b];
            var cycles = Math.Max(1, burst.cycles);
            for (var c = 0; c < cycles; c++)
            {
                var t = burst.time + c * burst.repeatInterval;
                // Both ends are inclusive, so firedBurstsThrough stops a burst at a step boundary
                // from firing twice; its reset to -1 lets a burst at 0 fire.
                if (t > firedBurstsThrough && t <= to && t >= from)
                    for (var k = 0; k < burst.count; k++) Spawn(origin);
            }
        }
        firedBurstsThrough = to;
    }

    /// <summary>Where new particles start: the object's frame for world space, the identity for local space.</summary>
    private Matrix3x2 EmitFrame() =>
        simulationSpace == ParticleSimulationSpace.World ? transform.localToWorldMatrix : Matrix3x2.Identity;

    private void Spawn(in Matrix3x2 frame)
    {
        if (alive == capacity) return;
        // Must precede taking the ref below, since resizing replaces the array.
        if (alive == particles.Length) Array.Resize(ref particles, Math.Min(capacity, Math.Max(Math.Max(8, particles.Length * 2), MostAlive())));
        var random = World.Current.effectsRng;
        var arc = shapeArc >= 360f ? new FloatRange(0f, 360f) : new FloatRange(-shapeArc * 0.5f, shapeArc * 0.5f);
        var dirDeg = shapeDirection + arc.Sample(random);
        var rad = dirDeg * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var offset = shapeRadius > 0 ? InsideUnitCircle(random) * shapeRadius : Vector2.Zero;
        ref var p = ref particles[alive++];
        p.position = Vector2.Transform(offset, frame);
        // TransformNormal leaves out the translation, so the object's position does not add to the
        // speed.
        p.velocity = Vector2.TransformNormal(dir * startSpeed.Sample(random), frame);
        p.age = 0f;
        // Kept above zero because Record divides age by lifetime.
        p.lifetime = MathF.Max(1e-4f, startLifetime.Sample(random));
        p.size = startSize.Sample(random);
        p.rotation = startRotation.Sample(random);
        p.angularVelocity = angularVelocity.Sample(random);
        p.color = startColor;
    }

    protected internal override void Record(DrawList list)
    {
        if (alive == 0 || sprite is null) return;
        list.BeginQuads(this);
        var toWorld = simulationSpace == ParticleSimulationSpace.Local ? transform.localToWorldMatrix : Matrix3x2.Identity;
        var uv = UvRect.Of(sprite, false, false);
        var gradient = colorOverLifetime;
        for (var i = 0; i < alive; i++)
        {
            ref readonly var p = ref particles[i];
            var life = p.age / p.lifetime;
            var colour = gradient is null ? p.color : p.color * gradient.Evaluate(life);
            if (colour.a <= 0f) continue;
            // Half the side, as the corners lie at ±1: size 0.2 shrinking from 1 to 0 gives 0.05
            // at mid-life.
            var half = p.size * 0.5f * (sizeOverLifetimeStart + (sizeOverLifetimeEnd - sizeOverLifetimeStart) * life);
            var m = Matrix3x2.CreateScale(half) * Matrix3x2.CreateRotation(p.rotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(p.position) * toWorld;
            list.AddQuad(Vector2.Transform(new Vector2(-1, -1), m), Vector2.Transform(new Vector2(1, -1), m),
                Vector2.Transform(new Vector2(1, 1), m), Vector2.Transform(new Vector2(-1, 1), m), uv, colour);
        }
    }

    private static Vector2 InsideUnitCircle(Random random)
    {
        var angle = (float)random.NextDouble() * MathF.PI * 2f;
        // The square root spreads points evenly by area: a draw of 0.25 gives radius 0.5, which
        // encloses a quarter of the disc.
        var r = MathF.Sqrt((float)random.NextDouble());
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }
}
