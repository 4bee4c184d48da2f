/*
 * Adds filtered noise bursts to the mixing buffer. With note reuse off, a burst is rendered
 * straight into the samples; with it on, it is rendered once into an array of its own and stamped
 * in at the wanted gain. Both paths share one static renderer, which runs noise through the filter
 * and the envelope sample by sample.
 */
using System.Runtime.CompilerServices;

namespace Brindle.Sound.Synthesis;

internal sealed partial class ClipBuffer
{
    /// <summary>Renders filtered noise starting at <paramref name="time"/> seconds.</summary>
    public void Add(double time, in NoiseBurst burst)
    {
        int j = StartIndex(time);
        if (j < 0 || burst.Gain == 0) return;
        if (noiseCache is null)
        {
            Render(samples, j, circular, burst);
            return;
        }
        // Gain is levelled to 1 in the key, so bursts differing only in loudness share one
        // rendering. Seed stays part of it.
        var key = burst with { Gain = 1 };
        if (!noiseCache.TryGetValue(key, out float[]? hit))
        {
            hit = new float[ToSamples(key.Envelope.Audible(key.Gate))];
            Render(hit, 0, false, key);
            noiseCache.Add(key, hit);
        }
        Stamp(j, hit, burst.Gain);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Render(float[] samples, int j, bool circular, in NoiseBurst burst)
    {
        int n = ToSamples(burst.Envelope.Audible(burst.Gate));
        var env = new EnvelopeRunner(burst.Envelope, burst.Gate, Rate);
        var noise = new NoiseSource(burst.Seed);
        var filter = new StateVariableFilter();

        double cutoff = burst.Cutoff;
        // At 44100 Hz a 0.1 s sweep takes 4410 steps, each multiplying the cutoff by the 4410th
        // root of end over start.
        int sweepSamples = burst.CutoffEnd > 0 ? Math.Max(1, burst.SweepTime > 0 ? ToSamples(burst.SweepTime) : n) : 0;
        double sweepK = sweepSamples > 0 ? Math.Pow(burst.CutoffEnd / burst.Cutoff, 1.0 / sweepSamples) : 1;
        const int retune = 16; // the tan() of a retune is the dear part; 16 samples is finer than the ear hears

        for (int k = 0; k < n; k++)
        {
            // Sample 0 also tunes, which sets the coefficients before the first Process call.
            if (k % retune == 0) filter.Tune(cutoff, burst.Q, Rate);
            samples[j] += filter.Process(noise.NextSigned(), burst.Filter) * env.Next() * burst.Gain;
            if (k < sweepSamples) cutoff *= sweepK;
            if (++j == samples.Length)
            {
                if (!circular) return;
                j = 0;
            }
        }
    }
}
