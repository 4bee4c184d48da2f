using System.Runtime.CompilerServices;

namespace Brindle.Sound.Synthesis;

/// <summary>One shared sine cycle, so an oscillator costs a table lookup instead of a Math.Sin call.</summary>
internal static class SineTable
{
    const int Size = 4096;
    static readonly float[] table = Build();

    static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }

    /// <summary>sin(2π·phase), phase in cycles, greater than −64 (oscillators keep theirs in 0…1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(double phase)
    {
        // The offset keeps x positive, so truncation is the floor; cheaper than Math.Floor on every sample.
        double x = (phase + 64) * Size;
        int i = (int)x;
        float f = (float)(x - i);
        // Rounding can land exactly on Size; that is the same point as 0.
        i &= Size - 1;
        return table[i] + f * (table[i + 1] - table[i]);
    }
}
