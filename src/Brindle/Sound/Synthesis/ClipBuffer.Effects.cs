using System.Runtime.CompilerServices;

namespace Brindle.Sound.Synthesis;

internal sealed partial class ClipBuffer
{
    /// <summary>
    /// Before a circular buffer goes through a feedback effect, the effect first hears the loop's last
    /// seconds without writing them, so its state at the loop's start already holds the tail of its end.
    /// Every effect here has died away well within that time.
    /// </summary>
    int WarmUpStart => circular ? Math.Max(0, samples.Length - ToSamples(4)) : samples.Length;

    /// <summary>Feedback delay whose repeats darken, like a slap off a soft wall.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(double delay, float feedback, float wet, double damping = 5000)
    {
        var line = new float[Math.Max(1, ToSamples(delay))];
        float a = OnePole(damping);
        int pos = 0;
        float lp = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            bool warming = pass == 0;
            for (int i = warming ? WarmUpStart : 0; i < samples.Length; i++)
            {
                float x = samples[i], e = line[pos];
                lp += a * (e - lp);
                line[pos] = x + feedback * lp;
                if (++pos == line.Length) pos = 0;
                if (!warming) samples[i] = x + wet * e;
            }
        }
    }

    static readonly int[] combDelays = [1116, 1188, 1277, 1356];
    static readonly int[] allpassDelays = [556, 441];

    /// <summary>A small room: parallel damped combs into two all-passes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Reverb(float room, float wet, double damping = 6000)
    {
        var combs = new float[combDelays.Length][];
        var combPos = new int[combDelays.Length];
        var combLp = new float[combDelays.Length];
        for (int c = 0; c < combs.Length; c++) combs[c] = new float[Math.Max(1, (int)(combDelays[c] * (0.6f + room * 0.6f)))];
        var allpasses = new float[allpassDelays.Length][];
        var allPos = new int[allpassDelays.Length];
        for (int a = 0; a < allpasses.Length; a++) allpasses[a] = new float[allpassDelays[a]];
        float feedback = 0.7f + 0.26f * room;
        float damp = OnePole(damping);
        float input = 0.25f / combs.Length;

        for (int pass = 0; pass < 2; pass++)
        {
            bool warming = pass == 0;
            for (int i = warming ? WarmUpStart : 0; i < samples.Length; i++)
            {
                float x = samples[i], sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    float[] line = combs[c];
                    float y = line[combPos[c]];
                    combLp[c] += damp * (y - combLp[c]);
                    line[combPos[c]] = x * input + combLp[c] * feedback;
                    if (++combPos[c] == line.Length) combPos[c] = 0;
                    sum += y;
                }
                for (int a = 0; a < allpasses.Length; a++)
                {
                    float[] line = allpasses[a];
                    float b = line[allPos[a]];
                    line[allPos[a]] = sum + b * 0.5f;
                    if (++allPos[a] == line.Length) allPos[a] = 0;
                    sum = b - sum;
                }
                if (!warming) samples[i] = x + wet * 4 * sum;
            }
        }
    }

    /// <summary>Coefficient of a one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    static float OnePole(double cutoff) => (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Rate));
}
