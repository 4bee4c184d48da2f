namespace Brindle.Sound.Synthesis;

/// <summary>
/// One oscillator note: a sine carrier, optionally phase-modulated (FM) for brightness or bell partials,
/// with an exponential pitch glide and a vibrato that fades in.
/// </summary>
internal readonly record struct Tone(double Frequency, double Gate, Adsr Envelope, float Gain = 1)
{
    /// <summary>Pitch reached at the end of the glide (Hz); 0 keeps the pitch.</summary>
    public double GlideTo { get; init; }
    public double GlideTime { get; init; }
    /// <summary>Modulator frequency as a multiple of the carrier; 0 is a pure sine.</summary>
    public double FmRatio { get; init; }
    /// <summary>Modulation index (radians) at the start of the note.</summary>
    public double FmIndex { get; init; }
    /// <summary>Index the modulation settles to, with time constant <see cref="FmDecay"/>.</summary>
    public double FmIndexEnd { get; init; }
    public double FmDecay { get; init; }
    public double VibratoRate { get; init; }
    /// <summary>Vibrato depth as a fraction of the frequency (0.01 ≈ 17 cents).</summary>
    public double VibratoDepth { get; init; }
    public double VibratoDelay { get; init; }
}
