namespace Brindle.Sound.Synthesis;

internal enum NoiseFilter { LowPass, BandPass, HighPass }

/// <summary>White noise through a resonant filter whose cutoff sweeps exponentially over the burst.</summary>
internal readonly record struct NoiseBurst(double Gate, Adsr Envelope, float Gain = 1)
{
    public NoiseFilter Filter { get; init; } = NoiseFilter.BandPass;
    public double Cutoff { get; init; } = 2000;
    /// <summary>Cutoff at the end of the sweep (Hz); 0 keeps it fixed.</summary>
    public double CutoffEnd { get; init; }
    /// <summary>Length of the sweep; 0 sweeps over the whole audible note.</summary>
    public double SweepTime { get; init; }
    public double Q { get; init; } = 0.8;
    public uint Seed { get; init; } = 1;
}
