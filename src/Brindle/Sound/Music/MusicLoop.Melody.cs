using Brindle.Sound.Clips;
using Brindle.Sound.Synthesis;

namespace Brindle.Sound.Music;

internal static partial class MusicLoop
{
    /// <summary>Note lengths of each bar in eighths; a negative length is a rest.</summary>
    static readonly int[][] rhythms =
    [
        [2, 1, 1, 2, 2], [1, 1, 2, 3, 1], [2, 1, 1, 2, 2], [2, 2, 4],
        [], [], [1, 1, 1, 1, 2, 2], [2, 2, 4],
        [-2, 1, 1, 2, 2], [1, 1, 2, 1, 1, 2], [3, 1, 2, 2], [2, 2, 4],
        [], [], [2, 1, 1, 4], [2, 2, 4],
    ];

    /// <summary>Bars that repeat an earlier bar note for note, which is what makes a tune hummable.</summary>
    static readonly int[] repeats = [-1, -1, -1, -1, 0, 1, -1, -1, -1, -1, -1, -1, 8, 9, -1, -1];

    /// <summary>Pitch classes each phrase may end on: a half close on G, home on C, a lift on A, and D to lead back round.</summary>
    static readonly int[][] cadences = [[], [], [], [2, 7], [], [], [], [0], [], [], [], [9, 4], [], [], [], [2]];

    readonly record struct MelodyNote(double Beat, int Note, double Beats);

    static void AddMelody(ClipBuffer lead)
    {
        // G4 to E6 in C major pentatonic.
        var scale = new int[10];
        for (int i = 0; i < scale.Length; i++) scale[i] = Voices.PentatonicNote(60, i + 3);

        var rng = new NoiseSource(2026);
        var bars = new List<MelodyNote>[BarCount];
        int current = Array.IndexOf(scale, 76);
        for (int bar = 0; bar < BarCount; bar++)
        {
            if (repeats[bar] >= 0)
            {
                bars[bar] = bars[repeats[bar]];
                current = Array.IndexOf(scale, bars[bar][^1].Note);
                continue;
            }
            bars[bar] = ComposeBar(bar, scale, ref current, ref rng);
        }

        for (int bar = 0; bar < BarCount; bar++)
        {
            foreach (MelodyNote n in bars[bar]) Lead(lead, At(bar, n.Beat), n.Note, n.Beats * Beat);
        }
    }

    static List<MelodyNote> ComposeBar(int bar, int[] scale, ref int current, ref NoiseSource rng)
    {
        var notes = new List<MelodyNote>();
        Chord chord = progression[bar];
        int[] rhythm = rhythms[bar];
        int slot = 0, repeated = 0;
        Span<float> weights = stackalloc float[scale.Length];
        for (int e = 0; e < rhythm.Length; e++)
        {
            int length = Math.Abs(rhythm[e]);
            if (rhythm[e] > 0)
            {
                bool last = e == rhythm.Length - 1 && cadences[bar].Length > 0;
                bool strong = slot % 4 == 0 || length >= 3;
                int reach = strong ? 3 : 2;
                float total = 0;
                for (int i = 0; i < scale.Length; i++)
                {
                    int leap = Math.Abs(i - current);
                    bool fits = last ? Array.IndexOf(cadences[bar], scale[i] % 12) >= 0 : !strong || chord.Holds(scale[i]);
                    // Steps over leaps, the middle of the range over its edges, and a note struck at most twice running.
                    float again = leap > 0 ? 1 : repeated > 0 ? 0 : 0.3f;
                    float w = leap > reach || !fits ? 0 : 1f / (1 + leap) * again / (1 + 0.3f * Math.Abs(i - 5));
                    weights[i] = w;
                    total += w;
                }
                int previous = current;
                current = total > 0 ? Pick(weights, total, ref rng) : Nearest(scale, current, chord);
                repeated = current == previous ? repeated + 1 : 0;
                notes.Add(new MelodyNote(slot * 0.5, scale[current], length * 0.5));
            }
            slot += length;
        }
        return notes;
    }

    static int Pick(ReadOnlySpan<float> weights, float total, ref NoiseSource rng)
    {
        float r = rng.Next01() * total;
        for (int i = 0; i < weights.Length; i++)
        {
            r -= weights[i];
            if (r <= 0 && weights[i] > 0) return i;
        }
        for (int i = weights.Length - 1; ; i--) if (weights[i] > 0) return i;
    }

    static int Nearest(int[] scale, int current, Chord chord)
    {
        for (int d = 1; d < scale.Length; d++)
        {
            if (current - d >= 0 && chord.Holds(scale[current - d])) return current - d;
            if (current + d < scale.Length && chord.Holds(scale[current + d])) return current + d;
        }
        return current;
    }

    /// <summary>A soft, flute-like lead: bright at the tongue, mellow when held, vibrato only on long notes.</summary>
    static void Lead(ClipBuffer lead, double t, int note, double length)
    {
        double f = Pitch.Midi(note);
        lead.Add(t, new Tone(f, length * 0.85, new Adsr(0.012, 0.35, 0.55, 0.12), 0.22f)
        {
            FmRatio = 1, FmIndex = 1.4, FmIndexEnd = 0.35, FmDecay = 0.12, VibratoRate = 5.2, VibratoDepth = 0.004, VibratoDelay = 0.3,
        });
    }
}
