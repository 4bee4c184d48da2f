using System.Runtime.CompilerServices;

namespace Brindle.Sound.Synthesis;

/// <summary>
/// Trapezoidal state-variable filter: stays stable at any cutoff, which matters for fast sweeps up to
/// the top of the band.
/// </summary>
internal struct StateVariableFilter
{
    double a1, a2, a3, k, ic1, ic2;

    public void Tune(double cutoff, double q, int rate)
    {
        double g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, rate * 0.45) / rate);
        k = 1 / Math.Max(0.05, q);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x, NoiseFilter mode)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return (float)(mode switch
        {
            NoiseFilter.LowPass => v2,
            NoiseFilter.BandPass => v1 * k,
            _ => x - k * v1 - v2,
        });
    }
}
