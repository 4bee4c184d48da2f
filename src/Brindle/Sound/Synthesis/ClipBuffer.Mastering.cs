using System.Runtime.CompilerServices;

namespace Brindle.Sound.Synthesis;

internal sealed partial class ClipBuffer
{
    /// <summary>
    /// Finishes the clip: removes DC, rounds off peaks with a soft clipper (<paramref name="drive"/> 0 = none),
    /// fades a one-shot's edges so it neither clicks on nor off, and scales its peak to <paramref name="peakDb"/> dBFS.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Finish(double peakDb, float drive = 0, double fadeIn = 0.002, double fadeOut = 0.02)
    {
        BlockDc();
        float peak = Peak();
        if (peak <= 1e-9f) throw new InvalidOperationException("The clip rendered silent.");
        if (drive > 0)
        {
            float pre = drive / peak, post = 1 / SoftClip(drive);
            for (int i = 0; i < samples.Length; i++) samples[i] = SoftClip(samples[i] * pre) * post;
        }
        if (!circular)
        {
            int fadeInSamples = ToSamples(fadeIn), fadeOutSamples = ToSamples(fadeOut);
            Fade(samples, fadeInSamples, atEnd: false);
            Fade(samples, fadeOutSamples, atEnd: true);
            RemoveOffset(fadeInSamples, fadeOutSamples);
        }
        float scale = (float)Math.Pow(10, peakDb / 20) / Peak();
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
        return samples;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BlockDc()
    {
        const float r = 0.9975f; // corner near 17 Hz: below anything the clips mean to say
        float x1 = 0, y1 = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            bool warming = pass == 0;
            for (int i = warming ? WarmUpStart : 0; i < samples.Length; i++)
            {
                float x = samples[i], y = x - x1 + r * y1;
                x1 = x;
                y1 = y;
                if (!warming) samples[i] = y;
            }
        }
    }

    /// <summary>
    /// A short clip is over before the DC filter settles. Whatever offset is left is taken out in the shape of
    /// the fades, so the mean becomes zero and the edges stay exactly at rest.
    /// </summary>
    void RemoveOffset(int fadeInSamples, int fadeOutSamples)
    {
        var window = new float[samples.Length];
        Array.Fill(window, 1f);
        Fade(window, fadeInSamples, atEnd: false);
        Fade(window, fadeOutSamples, atEnd: true);
        double sum = 0, weight = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i];
            weight += window[i];
        }
        float offset = (float)(sum / weight);
        for (int i = 0; i < samples.Length; i++) samples[i] -= offset * window[i];
    }

    /// <summary>Raised-cosine fade; the outermost sample becomes exactly zero.</summary>
    static void Fade(float[] samples, int n, bool atEnd)
    {
        n = Math.Min(n, samples.Length);
        for (int k = 0; k < n; k++)
        {
            float g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * k / n));
            samples[atEnd ? samples.Length - 1 - k : k] *= g;
        }
    }

    float Peak()
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>A tanh-shaped curve without the cost of tanh: flat at ±1 beyond ±3.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float SoftClip(float x)
    {
        if (x >= 3) return 1;
        if (x <= -3) return -1;
        float x2 = x * x;
        return x * (27 + x2) / (27 + 9 * x2);
    }
}
