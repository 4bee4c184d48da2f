using Brindle.Sound.Synthesis;

namespace Brindle.Sound.Music;

internal static partial class MusicLoop
{
    static void AddDrums(ClipBuffer mix)
    {
        // A few takes of each noise hit, cycled, keep the shaker alive while most hits reuse a rendered one.
        uint seed = 0;
        for (int bar = 0; bar < BarCount; bar++)
        {
            Kick(mix, At(bar, 0));
            Kick(mix, At(bar, 2));
            if (bar >= 2)
            {
                Snap(mix, At(bar, 1), 1000 + seed++ % 4);
                Snap(mix, At(bar, 3), 1000 + seed++ % 4);
            }
            // A small pickup into the loop's return.
            if (bar == BarCount - 1) Snap(mix, At(bar, 3.5), 1000 + seed++ % 4);

            for (int eighth = 0; eighth < BeatsPerBar * 2; eighth++)
            {
                bool offbeat = eighth % 2 == 1;
                if (!offbeat && !Full(bar)) continue;
                mix.Add(At(bar, eighth * 0.5), new NoiseBurst(0, new Adsr(0.004, 0.03, 0, 0.03), offbeat ? 0.07f : 0.04f)
                {
                    Filter = NoiseFilter.HighPass, Cutoff = 7000, Seed = 2000 + (uint)(bar * 8 + eighth) % 6,
                });
            }
        }
    }

    /// <summary>A soft, rounded kick: felt, not thumped.</summary>
    static void Kick(ClipBuffer mix, double t)
        => mix.Add(t, new Tone(120, 0, Adsr.Pluck(0.12, 0.001), 0.45f) { GlideTo = 48, GlideTime = 0.07, FmRatio = 1, FmIndex = 0.6, FmDecay = 0.005 });

    /// <summary>A light finger-snap on the backbeat.</summary>
    static void Snap(ClipBuffer mix, double t, uint seed)
    {
        mix.Add(t, new NoiseBurst(0, Adsr.Pluck(0.05, 0.001), 0.18f) { Filter = NoiseFilter.BandPass, Cutoff = 2000, Q = 1.2, Seed = seed });
        mix.Add(t, new Tone(420, 0, Adsr.Pluck(0.02, 0.001), 0.08f));
    }
}
