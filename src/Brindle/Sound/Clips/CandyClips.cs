using Brindle.Sound.Synthesis;
using static Brindle.Sound.Clips.Voices;

namespace Brindle.Sound.Clips;

/// <summary>Candies matching, landing and going off.</summary>
internal static class CandyClips
{
    /// <summary>
    /// Bright pop with a glassy ring. Every piece of a match plays it in the same frame, so it is mastered
    /// well below the others: three at once still stay under full scale.
    /// </summary>
    public static float[] CandyMatch()
    {
        var b = new ClipBuffer(0.3);
        Pop(b, 0, Pitch.Midi(91), 0.8f);
        b.Add(0.012, new Tone(Pitch.Midi(91), 0, Adsr.Pluck(0.07), 0.35f) { FmRatio = 3.01, FmIndex = 1.2, FmDecay = 0.05 });
        b.Add(0.012, new Tone(Pitch.Midi(98), 0, Adsr.Pluck(0.045), 0.15f));
        b.Reverb(0.3f, 0.12f);
        return b.Finish(-10, drive: 1.2f);
    }

    /// <summary>A soft, round "tuk" of a candy settling into its cell.</summary>
    public static float[] CandyFalling()
    {
        var b = new ClipBuffer(0.14);
        b.Add(0, new Tone(330, 0, Adsr.Pluck(0.035, 0.001)) { GlideTo = 200, GlideTime = 0.05, FmRatio = 1, FmIndex = 1.5, FmDecay = 0.01 });
        b.Add(0, new NoiseBurst(0, Adsr.Pluck(0.01, 0.001), 0.4f) { Filter = NoiseFilter.LowPass, Cutoff = 900, Seed = 11 });
        return b.Finish(-8, fadeOut: 0.015);
    }

    /// <summary>Sparkly sweep of a striped candy's line flying across the board.</summary>
    public static float[] LineVerticalHorizontal()
    {
        var b = new ClipBuffer(0.75);
        b.Add(0, new NoiseBurst(0.22, new Adsr(0.04, 0.2, 0.6, 0.12), 0.9f)
        {
            Filter = NoiseFilter.BandPass, Cutoff = 600, CutoffEnd = 9000, SweepTime = 0.35, Q = 2.5, Seed = 21,
        });
        b.Add(0, new Tone(440, 0.15, new Adsr(0.005, 0.1, 0.4, 0.08), 0.35f) { GlideTo = 3520, GlideTime = 0.25, FmRatio = 2, FmIndex = 0.8 });
        Sparkles(b, 0.05, 0.4, 10, 5, 12, 0.18f, 22);
        b.Echo(0.09, 0.35f, 0.4f);
        b.Reverb(0.5f, 0.15f);
        return b.Finish(-3, drive: 1f, fadeOut: 0.05);
    }

    /// <summary>Deep "whump" of a wrapped candy's blast, with a sugary crack on top.</summary>
    public static float[] CandyWrap()
    {
        var b = new ClipBuffer(0.85);
        b.Add(0, new Tone(150, 0, Adsr.Pluck(0.16, 0.001)) { GlideTo = 42, GlideTime = 0.18, FmRatio = 1, FmIndex = 2, FmDecay = 0.03 });
        b.Add(0.01, new Tone(55, 0, Adsr.Pluck(0.25, 0.004), 0.5f));
        b.Add(0, new NoiseBurst(0, new Adsr(0.002, 0.12, 0, 0.12), 0.8f)
        {
            Filter = NoiseFilter.LowPass, Cutoff = 3000, CutoffEnd = 150, SweepTime = 0.25, Q = 0.9, Seed = 31,
        });
        Pop(b, 0, 900, 0.2f);
        b.Reverb(0.6f, 0.2f, damping: 3000);
        return b.Finish(-3, drive: 2f, fadeOut: 0.08);
    }

    /// <summary>Magical rising shimmer of a colour bomb: a pentatonic run up two octaves over a swelling hiss.</summary>
    public static float[] ColorBomb()
    {
        var b = new ClipBuffer(1.6);
        for (int i = 0; i <= 10; i++)
        {
            double t = i * 0.055, note = PentatonicNote(72, i);
            float gain = 0.22f + 0.012f * i;
            var tone = new Tone(Pitch.Midi(note), 0, Adsr.Pluck(0.35), gain) { FmRatio = 2, FmIndex = 1, FmIndexEnd = 0.2, FmDecay = 0.1 };
            b.Add(t, tone);
            b.Add(t, tone with { Frequency = Pitch.Midi(note + 0.07), Gain = gain * 0.6f }); // a chorus partner a little sharp
        }
        b.Add(0, new NoiseBurst(0.5, new Adsr(0.4, 0.3, 0, 0.3), 0.35f)
        {
            Filter = NoiseFilter.BandPass, Cutoff = 1500, CutoffEnd = 10000, SweepTime = 0.7, Q = 1.5, Seed = 41,
        });
        b.Add(0, new Tone(Pitch.Midi(48), 0.6, new Adsr(0.1, 0.5, 0.6, 0.3), 0.35f)
        {
            GlideTo = Pitch.Midi(60), GlideTime = 0.6, FmRatio = 1, FmIndex = 0.5, VibratoRate = 6, VibratoDepth = 0.01,
        });
        Sparkles(b, 0.3, 0.7, 16, 7, 13, 0.12f, 42);
        b.Echo(0.12, 0.4f, 0.35f);
        b.Reverb(0.8f, 0.25f);
        return b.Finish(-3, drive: 1f, fadeOut: 0.15);
    }

    /// <summary>Quick upward "bling" as each leftover move turns into a special candy (played every 0.25 s).</summary>
    public static float[] BoosterAward()
    {
        var b = new ClipBuffer(0.45);
        b.Add(0, new Tone(800, 0, Adsr.Pluck(0.08), 0.5f) { GlideTo = 2000, GlideTime = 0.08, FmRatio = 2, FmIndex = 1 });
        Bell(b, 0.06, 93, 0.15, 0.45f);
        Sparkles(b, 0.05, 0.2, 4, 9, 13, 0.15f, 51);
        b.Reverb(0.4f, 0.12f);
        return b.Finish(-4, fadeOut: 0.06);
    }

    /// <summary>Fruit reaching the bottom: a marimba run up a C major arpeggio.</summary>
    public static float[] Collectable()
    {
        var b = new ClipBuffer(0.6);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++) Marimba(b, i * 0.06, notes[i], 0.15 + 0.05 * i, 0.6f);
        b.Reverb(0.5f, 0.15f);
        return b.Finish(-3, fadeOut: 0.08);
    }

    /// <summary>The refused swap: a soft two-step "bonk-bonk" down, kind rather than scolding.</summary>
    public static float[] Error()
    {
        var b = new ClipBuffer(0.38);
        var bonk = new Tone(196, 0, new Adsr(0.003, 0.07, 0, 0.07)) { GlideTo = 150, GlideTime = 0.12, FmRatio = 1, FmIndex = 3, FmIndexEnd = 0.3, FmDecay = 0.02 };
        b.Add(0, bonk);
        b.Add(0.11, bonk with { Frequency = 165, GlideTo = 120, Gain = 0.8f });
        b.Add(0, new NoiseBurst(0, Adsr.Pluck(0.015), 0.3f) { Filter = NoiseFilter.LowPass, Cutoff = 600, Seed = 61 });
        return b.Finish(-4, drive: 1.5f, fadeOut: 0.05);
    }
}
