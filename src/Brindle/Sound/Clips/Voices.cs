using Brindle.Sound.Synthesis;

namespace Brindle.Sound.Clips;

/// <summary>The handful of instruments the effects are built from, so the game sounds like one family.</summary>
internal static class Voices
{
    /// <summary>C major pentatonic, as semitones above C: every pick sounds sweet against every other.</summary>
    static readonly int[] pentatonic = [0, 2, 4, 7, 9];

    /// <summary>The n-th pentatonic note counted up from C of MIDI octave <paramref name="baseC"/>.</summary>
    public static int PentatonicNote(int baseC, int step)
        => baseC + 12 * (step / pentatonic.Length) + pentatonic[step % pentatonic.Length];

    /// <summary>A glassy candy bell: FM partials that ring out and mellow as they fade.</summary>
    public static void Bell(ClipBuffer b, double t, double note, double decay, float gain)
    {
        double f = Pitch.Midi(note);
        // High bells get fewer partials, so their sidebands stay below the top of the band instead of folding back.
        double brightness = Math.Min(1, 1200 / f);
        b.Add(t, new Tone(f, 0, Adsr.Pluck(decay), gain) { FmRatio = 3.01, FmIndex = 1.6 * brightness, FmIndexEnd = 0.2 * brightness, FmDecay = decay * 0.4 });
        b.Add(t, new Tone(f * 2, 0, Adsr.Pluck(decay * 0.5), gain * 0.25f));
    }

    /// <summary>A wooden mallet: strong fourth partial that dies almost at once, a round body under it.</summary>
    public static void Marimba(ClipBuffer b, double t, double note, double decay, float gain)
    {
        double f = Pitch.Midi(note);
        b.Add(t, new Tone(f, 0, Adsr.Pluck(decay), gain) { FmRatio = 4, FmIndex = 1.2, FmDecay = 0.015 });
        b.Add(t, new Tone(f * 3.9, 0, Adsr.Pluck(0.012), gain * 0.2f));
    }

    /// <summary>A bubbly pop: a blip that jumps up to its pitch, with a tiny click of air.</summary>
    public static void Pop(ClipBuffer b, double t, double frequency, float gain)
    {
        b.Add(t, new Tone(frequency * 0.45, 0, Adsr.Pluck(0.05), gain)
        {
            GlideTo = frequency, GlideTime = 0.018, FmRatio = 2, FmIndex = 1.4, FmIndexEnd = 0.1, FmDecay = 0.03,
        });
        b.Add(t, new NoiseBurst(0, Adsr.Pluck(0.004), gain * 0.35f) { Filter = NoiseFilter.HighPass, Cutoff = 3500, Seed = (uint)(frequency * 7) });
    }

    /// <summary>A short, dry wooden tick.</summary>
    public static void Tick(ClipBuffer b, double t, double frequency, float gain, uint seed)
    {
        b.Add(t, new Tone(frequency, 0, Adsr.Pluck(0.006, 0.0005), gain) { FmRatio = 1.47, FmIndex = 2, FmDecay = 0.003 });
        b.Add(t, new Tone(frequency * 0.41, 0, Adsr.Pluck(0.01, 0.0005), gain * 0.4f));
        b.Add(t, new NoiseBurst(0, Adsr.Pluck(0.002, 0.0005), gain * 0.4f) { Filter = NoiseFilter.HighPass, Cutoff = 4000, Seed = seed });
    }

    /// <summary>A soft brass note: brightens as it swells, with a touch of vibrato when held.</summary>
    public static void Brass(ClipBuffer b, double t, double note, double gate, float gain)
    {
        double f = Pitch.Midi(note);
        var env = new Adsr(0.03, 0.25, 0.75, 0.12);
        var tone = new Tone(f, gate, env, gain)
        {
            FmRatio = 1, FmIndex = 0.4, FmIndexEnd = 2.2, FmDecay = 0.06, VibratoRate = 5.5, VibratoDepth = 0.006, VibratoDelay = 0.25,
        };
        b.Add(t, tone);
        // A second player a few cents sharp makes it a section rather than one horn.
        b.Add(t + 0.004, tone with { Frequency = f * 1.0035, Gain = gain * 0.6f, FmIndexEnd = 1.6 });
    }

    /// <summary>Tiny high bell glints strewn over a span: the sugar-sparkle of the special effects.</summary>
    public static void Sparkles(ClipBuffer b, double start, double span, int count, int lowStep, int highStep, float gain, uint seed)
    {
        var rng = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            double t = start + span * i / count + rng.Next01() * span / count;
            int note = PentatonicNote(72, lowStep + rng.NextInt(highStep - lowStep + 1));
            Bell(b, t, note, 0.05 + 0.05 * rng.Next01(), gain * (0.6f + 0.4f * rng.Next01()));
        }
    }
}
