using System.Runtime.CompilerServices;

namespace Brindle.Sound.Synthesis;

/// <summary>
/// Attack is a linear ramp; decay and release are exponential with the given time constants (seconds), the
/// way struck and plucked things die away. Sustain is the level held while the gate is open.
/// </summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck note: near-instant attack, then it only decays.</summary>
    public static Adsr Pluck(double decay, double attack = 0.002) => new(attack, decay, 0, decay);

    /// <summary>Seconds after the note starts until the envelope is inaudible (below −50 dB).</summary>
    public double Audible(double gate)
    {
        const double tail = 5.75; // e^−5.75 ≈ 0.0032
        double released = Math.Max(gate, Attack) + tail * Release;
        return Sustain <= 0 ? Math.Min(released, Attack + tail * Decay) : released;
    }
}

/// <summary>Per-sample runner of an <see cref="Adsr"/>: a few multiplications per sample, no exp.</summary>
internal struct EnvelopeRunner
{
    readonly float attackStep, sustain, decayK, releaseK;
    readonly int gateSamples;
    int n;
    float level;
    bool attacking;

    public EnvelopeRunner(Adsr env, double gate, int rate)
    {
        attackStep = (float)(1.0 / Math.Max(1, env.Attack * rate));
        sustain = (float)env.Sustain;
        decayK = (float)Math.Exp(-1.0 / Math.Max(1, env.Decay * rate));
        releaseK = (float)Math.Exp(-1.0 / Math.Max(1, env.Release * rate));
        gateSamples = (int)(gate * rate);
        attacking = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        // The attack always completes, so a note shorter than its attack still sounds.
        if (attacking)
        {
            level += attackStep;
            if (level >= 1) { level = 1; attacking = false; }
        }
        else if (n >= gateSamples) level *= releaseK;
        else level = sustain + (level - sustain) * decayK;
        n++;
        return level;
    }
}
