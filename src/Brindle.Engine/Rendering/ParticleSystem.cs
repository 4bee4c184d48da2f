using System.Numerics;
using Brindle.Engine.Timing;

namespace Brindle.Engine.Rendering;

/// <summary>
/// Sprite particles: bursts and a steady emission rate over cycles of <see cref="duration"/>, each
/// particle with a lifetime, speed, size and rotation drawn from ranges, pulled by gravity and coloured
/// and sized over its life. Particles live in an array sized for the most the system keeps alive at once,
/// made by <see cref="Reserve"/> (a pool does it as it makes each copy) or else at the first emission,
/// and grown only if more are ever alive, up to <see cref="maxParticles"/>; beyond that new ones are dropped. Random values come from the host's seeded source, so runs repeat.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private Particle[] particles = [];
    private int capacity = 128;
    private int alive;
    private float playTime;
    private float emitDebt;
    private bool playing;

    public Sprite? sprite { get; set; }

    public float duration { get; set; } = 1f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    /// <summary>Use unscaled time (effects that run while the game is paused).</summary>
    public bool useUnscaledTime { get; set; }

    public int maxParticles
    {
        get => capacity;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A particle system holds at least one particle.");
            if (value == capacity) return;
            capacity = value;
            if (particles.Length > 0) Array.Resize(ref particles, value);
            alive = Math.Min(alive, value);
        }
    }

    /// <summary>Particles per second while playing.</summary>
    public float emissionRate { get; set; }
    public ParticleBurst[] bursts { get; set; } = [];

    public FloatRange startLifetime { get; set; } = new(1f);
    /// <summary>World units per second, along the emission direction.</summary>
    public FloatRange startSpeed { get; set; } = new(1f);
    /// <summary>World units, the side of the particle's square.</summary>
    public FloatRange startSize { get; set; } = new(0.2f);
    /// <summary>Degrees, counter-clockwise.</summary>
    public FloatRange startRotation { get; set; } = new(0f);
    /// <summary>Degrees per second.</summary>
    public FloatRange angularVelocity { get; set; } = new(0f);
    public Color startColor { get; set; } = Color.white;

    /// <summary>World units per second squared, downwards.</summary>
    public float gravity { get; set; }
    /// <summary>Particles start within this radius of the origin.</summary>
    public float shapeRadius { get; set; }
    /// <summary>Directions spread this many degrees around <see cref="shapeDirection"/>; 360 emits all round.</summary>
    public float shapeArc { get; set; } = 360f;
    /// <summary>Degrees counter-clockwise from +x, in the object's frame.</summary>
    public float shapeDirection { get; set; } = 90f;

    public Gradient? colorOverLifetime { get; set; }
    /// <summary>Size multiplier at birth and at death, blended linearly.</summary>
    public float sizeOverLifetimeStart { get; set; } = 1f;
    public float sizeOverLifetimeEnd { get; set; } = 1f;

    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public bool isPlaying => playing;
    public bool isStopped => !playing && alive == 0;
    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive() => playing || alive > 0;
    public int particleCount => alive;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => playTime;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (playing) return;
        playing = true;
        playTime = 0f;
        emitDebt = 0f;
        firedBurstsThrough = -1f;
    }

    /// <summary>Stops emitting; particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => alive = 0;

    /// <summary>
    /// Makes the particle storage now, sized for the most particles this system's bursts and emission keep
    /// alive at once, so a pooled effect made at level start never allocates at its first burst in play.
    /// </summary>
    public void Reserve()
    {
        var size = particleRoom;
        if (particles.Length < size) Array.Resize(ref particles, size);
    }

    /// <summary>The most particles this system keeps alive at once (what <see cref="Reserve"/> makes room for).</summary>
    public int particleRoom => Math.Min(capacity, MostAlive());

    /// <summary>The bursts of the cycles a particle can outlive, and the steady emission over a lifetime.</summary>
    private int MostAlive()
    {
        var life = MathF.Max(startLifetime.min, startLifetime.max);
        var cycles = loop && duration > 0 ? (int)MathF.Ceiling(life / duration) + 1 : 1;
        var burst = 0L;
        foreach (var b in bursts) burst += (long)b.count * Math.Max(1, b.cycles);
        var steady = emissionRate > 0 ? (long)MathF.Ceiling(emissionRate * (life + 1f / 60f)) + 1 : 0;
        return (int)Math.Clamp(burst * cycles + steady, 1, int.MaxValue);
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        var origin = EmitFrame();
        for (var i = 0; i < count; i++) Spawn(origin);
    }

    protected internal override void Update()
    {
        var dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.animationDeltaTime;
        Simulate(dt);
    }

    /// <summary>Advances particles and emission by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0) return;
        Age(dt);
        if (playing) RunEmission(dt);
    }
}
