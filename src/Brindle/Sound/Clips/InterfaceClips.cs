using Brindle.Sound.Synthesis;
using static Brindle.Sound.Clips.Voices;

namespace Brindle.Sound.Clips;

/// <summary>Buttons, coins, goals and the HUD's little rewards.</summary>
internal static class InterfaceClips
{
    /// <summary>A crisp, light UI click.</summary>
    public static float[] Button()
    {
        var b = new ClipBuffer(0.12);
        b.Add(0, new NoiseBurst(0, Adsr.Pluck(0.003, 0.0005), 0.6f) { Filter = NoiseFilter.HighPass, Cutoff = 2500, Seed = 131 });
        b.Add(0, new Tone(1760, 0, Adsr.Pluck(0.018, 0.0005), 0.5f) { FmRatio = 1.5, FmIndex = 1, FmDecay = 0.01 });
        b.Add(0, new Tone(880, 0, Adsr.Pluck(0.03, 0.001), 0.4f));
        return b.Finish(-4, fadeOut: 0.02);
    }

    /// <summary>Purchase confirmed: a pop and a chime stepping up a fourth.</summary>
    public static float[] BuyPopButton()
    {
        var b = new ClipBuffer(0.55);
        Pop(b, 0, 1200, 0.6f);
        Bell(b, 0.03, 79, 0.18, 0.5f);
        Bell(b, 0.11, 84, 0.25, 0.55f);
        Sparkles(b, 0.12, 0.2, 3, 9, 13, 0.12f, 141);
        b.Reverb(0.4f, 0.15f);
        return b.Finish(-3, fadeOut: 0.06);
    }

    /// <summary>Coins spent or won: a metallic two-note "ka-ching" with the rattle of a few more coins.</summary>
    public static float[] CoinsPopButton()
    {
        var b = new ClipBuffer(0.65);
        Coin(b, 0, 83, 0.06, 0.6f);
        Coin(b, 0.07, 88, 0.25, 0.7f);
        var rng = new NoiseSource(151);
        for (int i = 0; i < 6; i++)
        {
            double t = 0.05 + 0.25 * rng.Next01();
            b.Add(t, new NoiseBurst(0, Adsr.Pluck(0.004, 0.0005), 0.25f) { Filter = NoiseFilter.BandPass, Cutoff = 5000 + 3000 * rng.Next01(), Q = 3, Seed = 152 + (uint)i });
            Bell(b, t, 96 + rng.NextInt(7), 0.04, 0.08f);
        }
        b.Reverb(0.3f, 0.12f);
        return b.Finish(-3, fadeOut: 0.06);
    }

    static void Coin(ClipBuffer b, double t, double note, double decay, float gain)
    {
        double f = Pitch.Midi(note);
        b.Add(t, new Tone(f, 0, Adsr.Pluck(decay, 0.001), gain) { FmRatio = 3.5, FmIndex = 1.5, FmIndexEnd = 0.5, FmDecay = 0.1 });
        b.Add(t, new Tone(f * 2.76, 0, Adsr.Pluck(decay * 0.6, 0.001), gain * 0.25f));
    }

    /// <summary>A star of the score bar lights up: a twinkle a fifth apart with glints after it.</summary>
    public static float[] StarProgressBar()
    {
        var b = new ClipBuffer(0.7);
        Bell(b, 0, 88, 0.2, 0.55f);
        Bell(b, 0.07, 95, 0.25, 0.5f);
        Sparkles(b, 0.1, 0.3, 6, 10, 13, 0.12f, 161);
        b.Echo(0.1, 0.3f, 0.3f);
        return b.Finish(-3, fadeOut: 0.08);
    }

    /// <summary>A goal completed: "ding-ding" up a fifth, warm and round.</summary>
    public static float[] ReachedGoal()
    {
        var b = new ClipBuffer(0.8);
        Bell(b, 0, 79, 0.3, 0.55f);
        Marimba(b, 0, 67, 0.2, 0.3f);
        Bell(b, 0.12, 86, 0.4, 0.6f);
        Marimba(b, 0.12, 74, 0.25, 0.3f);
        b.Reverb(0.6f, 0.2f);
        return b.Finish(-3, fadeOut: 0.1);
    }

    /// <summary>"Good!", "Super!", "Yummy!": a swoosh up into a shimmering major chord.</summary>
    public static float[] ComplimentText()
    {
        var b = new ClipBuffer(1.0);
        b.Add(0, new NoiseBurst(0.2, new Adsr(0.08, 0.15, 0.5, 0.1), 0.5f)
        {
            Filter = NoiseFilter.BandPass, Cutoff = 500, CutoffEnd = 6000, SweepTime = 0.3, Q = 2, Seed = 171,
        });
        int[] chord = [72, 76, 79, 84];
        for (int i = 0; i < chord.Length; i++)
        {
            double f = Pitch.Midi(chord[i]);
            b.Add(0.18 + 0.03 * i, new Tone(f, 0, Adsr.Pluck(0.4, 0.005), 0.3f)
            {
                FmRatio = 2, FmIndex = 1.2, FmIndexEnd = 0.3, FmDecay = 0.15, VibratoRate = 6, VibratoDepth = 0.004,
            });
        }
        Sparkles(b, 0.2, 0.4, 8, 8, 13, 0.12f, 172);
        b.Echo(0.11, 0.3f, 0.3f);
        b.Reverb(0.6f, 0.2f);
        return b.Finish(-3, fadeOut: 0.12);
    }
}
