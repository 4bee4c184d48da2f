namespace Brindle.Sound.Synthesis;

/// <summary>Equal-tempered pitches by MIDI note number (A4 = 69 = 440 Hz).</summary>
internal static class Pitch
{
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
