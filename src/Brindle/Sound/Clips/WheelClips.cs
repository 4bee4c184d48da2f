using Brindle.Sound.Synthesis;
using static Brindle.Sound.Clips.Voices;

namespace Brindle.Sound.Clips;

/// <summary>The daily spin wheel.</summary>
internal static class WheelClips
{
    /// <summary>The spin starts: a ratchet winding up under a rising whirr.</summary>
    public static float[] SpinWheelButton()
    {
        var b = new ClipBuffer(0.5);
        double[] clicks = [0, 0.07, 0.12, 0.16];
        for (int i = 0; i < clicks.Length; i++) Tick(b, clicks[i], 1800 + 150 * i, 0.5f, 181 + (uint)i);
        b.Add(0, new Tone(300, 0.3, new Adsr(0.02, 0.2, 0.6, 0.1), 0.3f) { GlideTo = 900, GlideTime = 0.35, FmRatio = 1, FmIndex = 1 });
        b.Add(0, new NoiseBurst(0.3, new Adsr(0.05, 0.2, 0.5, 0.1), 0.3f)
        {
            Filter = NoiseFilter.BandPass, Cutoff = 800, CutoffEnd = 4000, SweepTime = 0.4, Q = 1.5, Seed = 185,
        });
        return b.Finish(-3, fadeOut: 0.06);
    }

    /// <summary>
    /// One peg passing the pointer. At full speed the wheel ticks every 40 ms, so the tick is shorter than that
    /// and quieter than the rest.
    /// </summary>
    public static float[] SpinWheelTick()
    {
        var b = new ClipBuffer(0.035);
        Tick(b, 0, 2200, 1f, 191);
        return b.Finish(-6, fadeIn: 0.0005, fadeOut: 0.008);
    }

    /// <summary>The wheel stops on a prize: a bright arpeggio up to a held top note, sprinkled with glints.</summary>
    public static float[] SpinWheelEmit()
    {
        var b = new ClipBuffer(1.1);
        int[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.06, notes[i], i == notes.Length - 1 ? 0.5 : 0.2, 0.5f);
        Brass(b, 0.24, 84, 0.3, 0.25f);
        Sparkles(b, 0.3, 0.5, 10, 8, 13, 0.12f, 201);
        b.Reverb(0.6f, 0.2f);
        return b.Finish(-3, fadeOut: 0.15);
    }
}
