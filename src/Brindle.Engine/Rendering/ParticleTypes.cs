using System.Numerics;

namespace Brindle.Engine.Rendering;

/// <summary>A value drawn uniformly between <see cref="min"/> and <see cref="max"/> (both included) from the given seeded source.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public FloatRange(float constant) : this(constant, constant) { }

    public float Sample(Random random) => min == max ? min : min + (float)random.NextDouble() * (max - min);

    public static implicit operator FloatRange(float constant) => new(constant);
}

/// <summary>
/// <see cref="count"/> particles at <see cref="time"/> seconds into each cycle, repeated
/// <see cref="cycles"/> times <see cref="repeatInterval"/> apart.
/// </summary>
public readonly record struct ParticleBurst(float time, int count, int cycles = 1, float repeatInterval = 0.01f);

public enum ParticleSimulationSpace : byte
{
    /// <summary>Particles move with the system's object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}

internal struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    public float angularVelocity;
    public Color color;
}
