using Brindle.Sound.Synthesis;

namespace Brindle.Sound.Music;

/// <summary>
/// The background tune: sixteen bars at 100 beats a minute (38.4 s), a pentatonic melody over a music-box
/// arpeggio, a soft pad, a round bass and light percussion. Everything is rendered into a circular buffer, so
/// the notes ringing over the last bar line carry on into the first and the loop has no seam.
/// </summary>
internal static partial class MusicLoop
{
    public const int BeatsPerMinute = 100;
    public const int BeatsPerBar = 4;
    public const double Beat = 60.0 / BeatsPerMinute;
    public static int BarCount => progression.Length;
    public static double Seconds => BarCount * BeatsPerBar * Beat;

    /// <summary>Seconds at <paramref name="beat"/> beats into <paramref name="bar"/>.</summary>
    static double At(int bar, double beat) => (bar * BeatsPerBar + beat) * Beat;

    public static float[] Render()
    {
        var mix = ClipBuffer.WithLength(ClipBuffer.ToSamples(Seconds), circular: true);
        mix.ReuseNotes = true;
        AddPad(mix);
        AddArpeggio(mix);
        AddBass(mix);
        AddDrums(mix);

        var lead = ClipBuffer.WithLength(mix.Length, circular: true);
        lead.ReuseNotes = true;
        AddMelody(lead);
        lead.Echo(Beat * 0.75, 0.3f, 0.3f, damping: 3500); // a dotted-eighth echo sits between the melody's notes
        mix.Mix(lead, 1);

        mix.Reverb(0.7f, 0.18f, damping: 5000);
        // A little below the effects, so the board's sounds always sit on top of the tune.
        return mix.Finish(-5);
    }
}
