namespace Brindle.Sound.Synthesis;

/// <summary>
/// A tiny fixed-seed generator for noise and sprinkled grains. The sounds keep their own so that they are
/// identical on every run and never consume the game's seeded random stream (which would change replays).
/// </summary>
internal struct NoiseSource(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in −1…1.</summary>
    public float NextSigned()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)state * (1f / int.MaxValue);
    }

    /// <summary>Uniform in 0…1.</summary>
    public float Next01() => NextSigned() * 0.5f + 0.5f;

    public int NextInt(int maxExclusive) => Math.Min(maxExclusive - 1, (int)(Next01() * maxExclusive));
}
