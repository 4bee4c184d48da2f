/*
 * Synthesises the sounds of board blockers as sample arrays, with no recorded audio. Each method
 * opens a ClipBuffer of a fixed length in seconds, adds tones and noise bursts at their start
 * times, may put reverb over the mix, and lets Finish turn it into the result. Reverb has to
 * follow the layers it should cover, and Finish comes last. The methods share no state, and their
 * noise seeds are constants.
 */
using Brindle.Sound.Synthesis;

namespace Brindle.Sound.Clips;

/// <summary>Blockers taking hits and overlays giving way.</summary>
internal static class BlockerClips
{
    /// <summary>Crunchy snap of a chocolate block: brittle grains over a low thud.</summary>
    public static float[] Chocolate()
    {
        var b = new ClipBuffer(0.4);
        var rng = new NoiseSource(71);
        for (int i = 0; i < 7; i++)
        {
            // Seven even steps of about 0.017 s plus a jitter of up to 0.015 s, so grains keep
            // their order: i = 3 starts between 0.051 and 0.066. This draw comes before the one
            // for Cutoff; swapping them or adding another changes the grains that follow.
            double t = 0.12 * i / 7 + 0.015 * rng.Next01();
            b.Add(t, new NoiseBurst(0, Adsr.Pluck(0.012, 0.0005), 0.9f - 0.08f * i)
            {
                Filter = NoiseFilter.BandPass, Cutoff = 1200 + 2300 * rng.Next01(), Q = 1.5, Seed = 72 + (uint)i,
            });
        }
        b.Add(0, new Tone(120, 0, Adsr.Pluck(0.06, 0.001), 0.7f) { GlideTo = 70, GlideTime = 0.08 });
        b.Reverb(0.3f, 0.1f, damping: 4000);
        return b.Finish(-3, drive: 1.5f, fadeOut: 0.05);
    }

    /// <summary>Gooey slurp of chocolate oozing into a neighbour, ending in a small plop.</summary>
    public static float[] ChocolateExpand()
    {
        var b = new ClipBuffer(0.7);
        // Rises an octave in 0.25 s while the noise below opens its filter from 400 to 1500, which
        // together make the slurp.
        b.Add(0, new Tone(110, 0.35, new Adsr(0.03, 0.2, 0.7, 0.12), 0.7f)
        {
            GlideTo = 220, GlideTime = 0.25, FmRatio = 1, FmIndex = 2.5, FmIndexEnd = 1, FmDecay = 0.2, VibratoRate = 9, VibratoDepth = 0.03,
        });
        b.Add(0, new NoiseBurst(0.3, new Adsr(0.05, 0.2, 0.4, 0.1), 0.5f)
        {
            Filter = NoiseFilter.LowPass, Cutoff = 400, CutoffEnd = 1500, SweepTime = 0.3, Q = 3, Seed = 81,
        });
        // Enters at 0.4, just as the noise ends (0.3 held plus 0.1 release) and while the tone is
        // still fading, so the plop closes the sound without a gap.
        b.Add(0.4, new Tone(300, 0, Adsr.Pluck(0.05), 0.5f) { GlideTo = 150, GlideTime = 0.05 });
        return b.Finish(-3, drive: 1.2f, fadeOut: 0.06);
    }

    /// <summary>Soft squishy "poof" of a marshmallow or a layer of icing.</summary>
    public static float[] Marshmallow()
    {
        var b = new ClipBuffer(0.32);
        // The falling cutoff dulls the noise as it fades, which keeps the puff soft.
        b.Add(0, new NoiseBurst(0, new Adsr(0.01, 0.06, 0, 0.06), 0.8f)
        {
            Filter = NoiseFilter.LowPass, Cutoff = 1800, CutoffEnd = 300, SweepTime = 0.15, Q = 1.2, Seed = 91,
        });
        b.Add(0, new Tone(260, 0, Adsr.Pluck(0.06, 0.004), 0.6f) { GlideTo = 170, GlideTime = 0.1, VibratoRate = 15, VibratoDepth = 0.04 });
        return b.Finish(-4, fadeOut: 0.04);
    }

    /// <summary>Crystalline crack of ice: glassy inharmonic chimes over a spray of splinters.</summary>
    public static float[] Ice()
    {
        var b = new ClipBuffer(0.55);
        var rng = new NoiseSource(101);
        for (int i = 0; i < 8; i++)
        {
            // Start times are drawn independently within 0.08 s, so splinters may overlap or come
            // out of order, unlike the evenly stepped chocolate grains.
            b.Add(0.08 * rng.Next01(), new NoiseBurst(0, Adsr.Pluck(0.006, 0.0005), 0.5f)
            {
                Filter = NoiseFilter.HighPass, Cutoff = 4000 + 4000 * rng.Next01(), Seed = 102 + (uint)i,
            });
        }
        // The fractional FmRatio values put the overtones off the harmonic series, hence glass and
        // not a musical note: here 2637 × 3.53 is about 9309, giving a partial near 11946 Hz.
        b.Add(0, new Tone(2637, 0, Adsr.Pluck(0.15), 0.5f) { FmRatio = 3.53, FmIndex = 1.2, FmIndexEnd = 0.4, FmDecay = 0.05 });
        b.Add(0.02, new Tone(1976, 0, Adsr.Pluck(0.12), 0.4f) { FmRatio = 2.41, FmIndex = 1.5, FmIndexEnd = 0.3, FmDecay = 0.05 });
        b.Add(0.04, new Tone(3136, 0, Adsr.Pluck(0.1), 0.3f) { FmRatio = 1.73, FmIndex = 1, FmDecay = 0.05 });
        b.Reverb(0.5f, 0.2f);
        return b.Finish(-3, drive: 1.2f, fadeOut: 0.08);
    }

    /// <summary>Sticky "bloop-bloop" of syrup bubbles letting go.</summary>
    public static float[] Syrup()
    {
        var b = new ClipBuffer(0.45);
        b.Add(0, new Tone(280, 0, new Adsr(0.003, 0.05, 0, 0.05), 0.8f) { GlideTo = 700, GlideTime = 0.06 });
        // Both bubbles rise by the same factor, 2.5 (280 to 700, 380 to 950), so the second sounds
        // like a smaller copy of the first.
        b.Add(0.09, new Tone(380, 0, new Adsr(0.003, 0.045, 0, 0.045), 0.6f) { GlideTo = 950, GlideTime = 0.05 });
        b.Add(0, new NoiseBurst(0, Adsr.Pluck(0.02), 0.3f) { Filter = NoiseFilter.LowPass, Cutoff = 900, Q = 4, Seed = 111 });
        b.Reverb(0.3f, 0.1f);
        return b.Finish(-3, fadeOut: 0.06);
    }

    /// <summary>Slow, warm gloop of honey spreading, with one lazy bubble.</summary>
    public static float[] Honey()
    {
        var b = new ClipBuffer(0.6);
        b.Add(0, new Tone(300, 0.25, new Adsr(0.02, 0.2, 0.6, 0.15), 0.7f)
        {
            GlideTo = 180, GlideTime = 0.3, FmRatio = 1, FmIndex = 1.5, FmIndexEnd = 0.5, FmDecay = 0.15, VibratoRate = 6, VibratoDepth = 0.02,
        });
        // Glides up while the main tone is still sinking from 300 to 180; the opposite motion
        // makes the bubble stand out.
        b.Add(0.2, new Tone(200, 0, Adsr.Pluck(0.05, 0.003), 0.4f) { GlideTo = 500, GlideTime = 0.07 });
        b.Add(0, new NoiseBurst(0.2, new Adsr(0.03, 0.1, 0.5, 0.1), 0.25f) { Filter = NoiseFilter.LowPass, Cutoff = 600, Q = 3, Seed = 121 });
        return b.Finish(-3, fadeOut: 0.06);
    }
}
