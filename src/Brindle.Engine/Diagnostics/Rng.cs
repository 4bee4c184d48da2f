using Brindle.Engine.Objects;

namespace Brindle.Engine;

/// <summary>
/// The one seeded random source of all game code (the host's, so tests, replays and bots repeat).
/// Integer ranges exclude the upper bound; float ranges include it.
/// </summary>
public static class Rng
{
    private static Random source => World.Current.rng;

    public static void Seed(int seed)
    {
        World.Current.rng = new Random(seed);
        World.Current.effectsRng = new Random(World.EffectsSeed(seed));
    }

    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)source.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>Uniform in 0…1.</summary>
    public static float value => (float)source.NextDouble();

    /// <summary>A random point in the unit circle.</summary>
    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            var angle = value * MathF.PI * 2f;
            var r = MathF.Sqrt(value);
            return new System.Numerics.Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }
}
