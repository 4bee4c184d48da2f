/*
 * Checks the length of the background music and how its end joins its start when it loops, reading
 * the raw samples of one shared render.
 */
using Brindle.Sound;

namespace Brindle.Tests.Sound;

public class BackgroundMusicTests
{
    /// <summary>
    /// Rendered on first use and shared by the tests, which must not alter the array; the step test
    /// sorts a separate one.
    /// </summary>
    static readonly Lazy<float[]> music = new(() => SoundLibrary.Create(SoundNames.BackgroundMusic).samples);

    [Fact]
    public void LastsHalfAMinuteToAMinute()
    {
        Assert.InRange(music.Value.Length / 44100.0, 30, 60);
    }

    [Fact]
    public void LoopPointIsNoBiggerAStepThanTheMusicTakesAnywhere()
    {
        float[] s = music.Value;
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // The step that 99% of neighbouring samples do not exceed; leaving out the largest 1%
        // keeps a few sharp attacks from excusing an audible jump at the seam.
        float typical = steps[(int)(steps.Length * 0.99)];
        float seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"loop jump {seam} against the 99th percentile step {typical}");
    }

    [Fact]
    public void MusicPlaysOnRightUpToTheLoopPointAndFromIt()
    {
        // No fade at either end: a faded loop would dip every 38 seconds.
        float[] s = music.Value;
        // 2205 samples, a twentieth of a second at 44100 a second.
        int window = 44100 / 20;
        double before = Rms(s.AsSpan(s.Length - window)), after = Rms(s.AsSpan(0, window));
        Assert.True(before > 0.01 && after > 0.01, $"RMS before {before}, after {after}");
    }

    static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += x * x;
        return Math.Sqrt(sum / s.Length);
    }
}
