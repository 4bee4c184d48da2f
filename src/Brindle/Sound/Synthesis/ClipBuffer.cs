using System.Runtime.CompilerServices;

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
        for (int i = 0; i < samples.Length; i++) samples[i] += other.samples[i] * gain;
    }

    /// <summary>Adds a pre-rendered note from sample <paramref name="j"/> on, wrapping when circular.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Stamp(int j, float[] note, float gain)
    {
        int k = 0;
        while (k < note.Length)
        {
            int run = Math.Min(note.Length - k, samples.Length - j);
            Span<float> dst = samples.AsSpan(j, run);
            ReadOnlySpan<float> src = note.AsSpan(k, run);
            for (int r = 0; r < dst.Length; r++) dst[r] += src[r] * gain;
            k += run;
            if (!circular) return;
            j = 0;
        }
    }

    int StartIndex(double time)
    {
        int i = ToSamples(time);
        if (!circular) return i < samples.Length ? i : -1;
        i %= samples.Length;
        return i < 0 ? i + samples.Length : i;
    }
}
