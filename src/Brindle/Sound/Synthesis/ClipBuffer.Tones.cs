/*
 * Adds sine or FM notes to the mixing buffer, either rendered in place or, when notes are reused,
 * rendered once at unit gain and stamped from the cache. The renderer keeps carrier, modulator and
 * vibrato phases in cycles and advances them by per-sample steps. Glide, vibrato and modulation
 * decay are applied as running updates to those steps, so their order inside the loop matters.
 */
using System.Runtime.CompilerServices;

namespace Brindle.Sound.Synthesis;

internal sealed partial class ClipBuffer
{
    /// <summary>Renders <paramref name="tone"/> starting at <paramref name="time"/> seconds.</summary>
    public void Add(double time, in Tone tone)
    {
        int j = StartIndex(time);
        if (j < 0 || tone.Gain == 0) return;
        if (toneCache is null)
        {
            Render(samples, j, circular, tone);
            return;
        }
        // Two notes that differ only in Gain find the same entry, since Stamp applies the real
        // gain afterwards.
        var key = tone with { Gain = 1 };
        if (!toneCache.TryGetValue(key, out float[]? note))
        {
            note = new float[ToSamples(key.Envelope.Audible(key.Gate))];
            Render(note, 0, false, key);
            toneCache.Add(key, note);
        }
        Stamp(j, note, tone.Gain);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Render(float[] samples, int j, bool circular, in Tone tone)
    {
        int n = ToSamples(tone.Envelope.Audible(tone.Gate));
        var env = new EnvelopeRunner(tone.Envelope, tone.Gate, Rate);

        // The glide is a constant ratio per sample: 440 to 880 Hz over 0.1 s multiplies the step
        // by the 4410th root of 2, 4410 times. Max keeps a zero GlideTime from dividing by zero;
        // the pitch then jumps after the first sample.
        int glideSamples = tone.GlideTo > 0 ? Math.Max(1, ToSamples(tone.GlideTime)) : 0;
        double glideK = glideSamples > 0 ? Math.Pow(tone.GlideTo / tone.Frequency, 1.0 / glideSamples) : 1;

        double index = tone.FmIndex / (2 * Math.PI); // in cycles, as the table takes phase in cycles
        double indexEnd = tone.FmIndexEnd / (2 * Math.PI);
        // The gap to the end index shrinks by a factor of e every FmDecay seconds. With FmDecay at
        // 0 the factor is 1, so the index holds its starting value.
        double indexK = tone.FmDecay > 0 ? Math.Exp(-1.0 / (tone.FmDecay * Rate)) : 1;
        bool fm = tone.FmRatio > 0 && (tone.FmIndex != 0 || tone.FmIndexEnd != 0);

        int vibratoDelay = ToSamples(tone.VibratoDelay);
        // Per-sample rise of the vibrato fade-in: 0.2 s is 8820 samples, and each control step
        // adds 16 of these shares.
        double vibratoRamp = 1.0 / Math.Max(1, ToSamples(0.2));
        double vibratoAmount = 0;
        double carrier = 0, modulator = 0, vibrato = 0;
        const double dt = 1.0 / Rate;
        // Vibrato is a few hertz: working it out every 16th sample is plenty and saves a lookup per sample.
        const int control = 16;
        // The vibrato phase moves once per control step, so its increment covers 16 samples; the
        // carrier's covers one.
        double inc = tone.Frequency * dt, vibratoInc = tone.VibratoRate * dt * control, bend = 1;
        bool vibrating = tone.VibratoDepth > 0;
        double depth = tone.VibratoDepth, ratio = tone.FmRatio;
        float gain = tone.Gain;

        int k = 0;
        while (true)
        {
            // Contiguous runs up to the buffer's end: no wrap test on every sample.
            Span<float> run = samples.AsSpan(j, Math.Min(n - k, samples.Length - j));
            for (int r = 0; r < run.Length; r++, k++)
            {
                double mod = fm ? index * SineTable.At(modulator) : 0;
                run[r] += SineTable.At(carrier + mod) * env.Next() * gain;

                if (vibrating && k >= vibratoDelay && k % control == 0)
                {
                    vibratoAmount = Math.Min(1, vibratoAmount + vibratoRamp * control);
                    bend = 1 + depth * vibratoAmount * SineTable.At(vibrato);
                    vibrato += vibratoInc;
                    if (vibrato >= 1) vibrato -= 1;
                }
                double step = inc * bend;
                carrier += step;
                if (carrier >= 1) carrier -= 1;
                if (fm)
                {
                    modulator += step * ratio;
                    // A high FmRatio can push the step past a whole cycle, so one subtraction
                    // might not bring the phase back below 1.
                    if (modulator >= 1) modulator -= Math.Floor(modulator);
                    index = indexEnd + (index - indexEnd) * indexK;
                    // Once a decaying modulation has died away the rest of the note is a plain sine.
                    if (indexEnd == 0 && index < 1e-4) fm = false;
                }
                if (k < glideSamples) inc *= glideK;
            }
            // Ends when the note is complete or a non-circular buffer is full. Otherwise it
            // carries on from the start, adding over what is there, as often as the note's length
            // needs.
            if (k >= n || !circular) return;
            j = 0;
        }
    }
}
