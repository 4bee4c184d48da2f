/*
 * Composes the two level-end tunes from note numbers and start times in seconds, mixed into one
 * ClipBuffer each. Win leans on the shared Brass and Sparkles voices and Lose on the local Sad.
 * Both add reverb once the notes are in and return what Finish gives.
 */
using Brindle.Sound.Synthesis;
using static Brindle.Sound.Clips.Voices;

namespace Brindle.Sound.Clips;

/// <summary>The end-of-level jingles.</summary>
internal static class JingleClips
{
    /// <summary>Level won: a brass pickup run into a held C major chord, a timpani hit and a shower of glints.</summary>
    public static float[] Win()
    {
        var b = new ClipBuffer(2.4);
        int[] pickup = [67, 72, 76];
        for (int i = 0; i < pickup.Length; i++) Brass(b, i * 0.12, pickup[i], 0.09, 0.5f);
        Brass(b, 0.36, 79, 0.16, 0.55f);
        // Chord, drum, hiss and glints are timed from this one value, so the climax moves as a
        // whole.
        const double hit = 0.56;
        Brass(b, hit, 84, 1.0, 0.6f);
        Brass(b, hit, 76, 1.0, 0.35f);
        Brass(b, hit, 79, 1.0, 0.35f);
        Brass(b, hit, 60, 1.0, 0.35f);
        b.Add(hit, new Tone(98, 0, Adsr.Pluck(0.3, 0.002), 0.6f) { GlideTo = 88, GlideTime = 0.3, FmRatio = 1.5, FmIndex = 1.5, FmDecay = 0.05 });
        b.Add(hit, new NoiseBurst(0, Adsr.Pluck(0.6), 0.15f) { Filter = NoiseFilter.HighPass, Cutoff = 6000, Seed = 211 });
        Sparkles(b, hit + 0.05, 1.0, 12, 8, 13, 0.15f, 212);
        b.Reverb(0.7f, 0.25f);
        return b.Finish(-3, drive: 1f, fadeOut: 0.3);
    }

    /// <summary>Level lost: a gentle "wah, wah, wah, waaah" down by semitones, the last note drooping.</summary>
    public static float[] Lose()
    {
        var b = new ClipBuffer(2.0);
        var env = new Adsr(0.04, 0.2, 0.7, 0.12);
        double[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++) Sad(b, i * 0.35, notes[i], 0.25, env, 0);
        // Keeps the 0.35 s beat (3 × 0.35 = 1.05) but stands outside the loop for its longer gate
        // and its vibrato.
        Sad(b, 1.05, 64, 0.6, env, 5);
        b.Reverb(0.6f, 0.2f);
        return b.Finish(-4, fadeOut: 0.25);
    }

    /// <summary>
    /// A vibrato above 0 also switches on the droop: note 64 slides from about 330 to 320 Hz,
    /// roughly half a semitone.
    /// </summary>
    static void Sad(ClipBuffer b, double t, double note, double gate, Adsr env, double vibrato)
    {
        double f = Pitch.Midi(note);
        b.Add(t, new Tone(f, gate, env, 0.6f)
        {
            FmRatio = 1, FmIndex = 1, FmIndexEnd = 1.3, FmDecay = 0.1,
            GlideTo = vibrato > 0 ? f * 0.97 : 0, GlideTime = gate + 0.1,
            VibratoRate = vibrato, VibratoDepth = vibrato > 0 ? 0.015 : 0, VibratoDelay = 0.15,
        });
        // An octave lower and without glide or vibrato, so it stays steady under the drooping
        // note.
        b.Add(t, new Tone(f / 2, gate, env, 0.3f));
    }
}
