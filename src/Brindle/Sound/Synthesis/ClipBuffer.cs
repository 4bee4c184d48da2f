using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brindle.Sound.Synthesis;

/// <summary>
/// A mono mixing buffer that notes, noise and effects are rendered into. A circular buffer wraps every
/// tail that runs past its end back to its start, which is what makes a music loop seamless.
/// </summary>
internal sealed partial class ClipBuffer
{
    public const int Rate = 44100;

    readonly float[] samples;
    readonly bool circular;

    public ClipBuffer(double seconds, bool circular = false) : this(ToSamples(seconds), circular) { }

    /// <summary>A buffer of exactly <paramref name="length"/> samples.</summary>
    public static ClipBuffer WithLength(int length, bool circular) => new(length, circular);

    ClipBuffer(int length, bool circular)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length));
        samples = new float[length];
        this.circular = circular;
    }

    public int Length => samples.Length;

    Dictionary<Tone, float[]>? toneCache;
    Dictionary<NoiseBurst, float[]>? noiseCache;

    /// <summary>
    /// Renders each distinct note once and copies it wherever it recurs. A tune plays the same notes over and
    /// over; rendering them again would be most of its start-up cost.
    /// </summary>
    public bool ReuseNotes
    {
        get => toneCache is not null;
        set
        {
            toneCache = value ? new() : null;
            noiseCache = value ? new() : null;
        }
    }

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds another buffer of the same length, scaled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(ClipBuffer other, float gain)
    {
        if (other.Length != Length) throw new ArgumentException("Buffers differ in length.", nameof(other));
        AddScaled(samples, other.samples, gain);
    }

    /// <summary>Adds a pre-rendered note from sample <paramref name="j"/> on, wrapping when circular.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Stamp(int j, float[] note, float gain)
    {
        int k = 0;
        while (k < note.Length)
        {
            int run = Math.Min(note.Length - k, samples.Length - j);
            AddScaled(samples.AsSpan(j, run), note.AsSpan(k, run), gain);
            k += run;
            if (!circular) return;
            j = 0;
        }
    }

    /// <summary>dst += src × gain, a vector at a time.</summary>
    static void AddScaled(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var d = MemoryMarshal.Cast<float, Vector<float>>(dst);
            var s = MemoryMarshal.Cast<float, Vector<float>>(src);
            for (int v = 0; v < d.Length; v++) d[v] += s[v] * gain;
            i = d.Length * Vector<float>.Count;
        }
        for (; i < dst.Length; i++) dst[i] += src[i] * gain;
    }

    int StartIndex(double time)
    {
        int i = ToSamples(time);
        if (!circular) return i < samples.Length ? i : -1;
        i %= samples.Length;
        return i < 0 ? i + samples.Length : i;
    }
}
