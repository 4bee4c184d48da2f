using Brindle.Sound.Synthesis;

namespace Brindle.Sound.Music;

internal static partial class MusicLoop
{
    /// <summary>A chord as its bass root and three voicing notes (MIDI).</summary>
    readonly record struct Chord(int Root, int Low, int Mid, int High)
    {
        public bool Holds(int note) => Mod12(note) == Mod12(Low) || Mod12(note) == Mod12(Mid) || Mod12(note) == Mod12(High);
        static int Mod12(int n) => ((n % 12) + 12) % 12;
    }

    static readonly Chord C = new(36, 60, 64, 67), Am = new(45, 57, 60, 64), F = new(41, 53, 57, 60),
        G = new(43, 55, 59, 62), Em = new(40, 52, 55, 59);

    /// <summary>A question and answer ending home on C, then a lift through Em and Am that turns back to G for the loop.</summary>
    static readonly Chord[] progression = [C, Am, F, G, C, Am, G, C, F, G, Em, Am, F, G, C, G];

    /// <summary>The second half is the fuller one: the loop breathes in at its start.</summary>
    static bool Full(int bar) => bar >= 4;

    static void AddPad(ClipBuffer mix)
    {
        var env = new Adsr(0.35, 1.0, 0.7, 0.3);
        for (int bar = 0; bar < BarCount; bar++)
        {
            Chord c = progression[bar];
            float gain = bar >= 8 ? 0.075f : 0.055f;
            double gate = BeatsPerBar * Beat - 0.1;
            foreach (int note in (ReadOnlySpan<int>)[c.Low, c.Mid, c.High])
            {
                // Plain sines: the pad is the widest layer, and the reverb gives it all the colour it needs.
                mix.Add(At(bar, 0), new Tone(Pitch.Midi(note), gate, env, gain));
            }
        }
    }

    static void AddArpeggio(ClipBuffer mix)
    {
        for (int bar = 0; bar < BarCount; bar++)
        {
            Chord c = progression[bar];
            ReadOnlySpan<int> pattern = [c.Low, c.High, c.Mid + 12, c.High, c.Low + 12, c.High, c.Mid + 12, c.High];
            for (int slot = 0; slot < pattern.Length; slot++)
            {
                if (!Full(bar) && slot % 2 == 1) continue;
                float gain = slot % 2 == 0 ? 0.11f : 0.075f;
                mix.Add(At(bar, slot * 0.5), new Tone(Pitch.Midi(pattern[slot]), 0, Adsr.Pluck(0.22, 0.003), gain)
                {
                    FmRatio = 3.01, FmIndex = 0.9, FmIndexEnd = 0.1, FmDecay = 0.08,
                });
            }
        }
    }

    static void AddBass(ClipBuffer mix)
    {
        var env = new Adsr(0.006, 0.3, 0.5, 0.08);
        for (int bar = 0; bar < BarCount; bar++)
        {
            Chord c = progression[bar];
            Bass(mix, At(bar, 0), c.Root, 0.9 * Beat, env, 0.5f);
            Bass(mix, At(bar, 1.5), c.Root, 0.4 * Beat, env, 0.3f);
            Bass(mix, At(bar, 2), c.Root + 7, 0.9 * Beat, env, 0.42f);
            if (Full(bar)) Bass(mix, At(bar, 3.5), c.Root + 12, 0.4 * Beat, env, 0.28f);
        }
    }

    static void Bass(ClipBuffer mix, double t, int note, double gate, Adsr env, float gain)
        => mix.Add(t, new Tone(Pitch.Midi(note), gate, env, gain) { FmRatio = 1, FmIndex = 1.2, FmIndexEnd = 0.4, FmDecay = 0.08 });
}
