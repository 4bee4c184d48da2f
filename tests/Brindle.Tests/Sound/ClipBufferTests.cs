/*
 * Tests how ClipBuffer mixes notes into a clip, above all what happens to sound that runs past the
 * end. Each test adds notes at times in seconds, calls Finish and measures peaks in windows of the
 * samples.
 */
using Brindle.Sound.Synthesis;

namespace Brindle.Tests.Sound;

public class ClipBufferTests
{
    static readonly Tone note = new(440, 0.05, Adsr.Pluck(0.02));

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ATailPastTheEndWrapsRoundOnlyInACircularBuffer(bool circular, bool reuseNotes)
    {
        var b = new ClipBuffer(0.5, circular) { ReuseNotes = reuseNotes };
        // The note starts 0.01 s before the end of a 0.5 s buffer, so most of it falls past the
        // end and must wrap or be dropped.
        b.Add(0.49, note);
        float[] s = b.Finish(-3);
        float headPeak = s.AsSpan(0, 2000).ToArray().Max(Math.Abs);
        if (circular) Assert.True(headPeak > 0.1f, "the tail should ring on at the start");
        else Assert.True(headPeak < 0.01f, "a one-shot drops what runs past its end");
    }

    [Fact]
    public void ReusingNotesRendersTheSameSamples()
    {
        float[] Render(bool reuse)
        {
            var b = new ClipBuffer(1.0, circular: true) { ReuseNotes = reuse };
            // The same note lands at 0.1, 0.35, 0.6 and 0.85 s with gains from 0.5 to 0.8, so a
            // reused rendering must still take each gain and position.
            for (int i = 0; i < 4; i++) b.Add(i * 0.25 + 0.1, note with { Gain = 0.5f + 0.1f * i });
            b.Add(0.3, new NoiseBurst(0, Adsr.Pluck(0.01)) { Seed = 3 });
            return b.Finish(-3);
        }
        float[] direct = Render(false), reused = Render(true);
        // The tolerance leaves room for float rounding, as the two paths need not do their
        // arithmetic in the same order.
        for (int i = 0; i < direct.Length; i++) Assert.Equal(direct[i], reused[i], 1e-5f);
    }

    [Fact]
    public void EchoOfTheLoopsEndIsHeardAtItsStart()
    {
        var b = new ClipBuffer(1.0, circular: true);
        b.Add(0.9, new Tone(440, 0.01, Adsr.Pluck(0.005)));
        b.Echo(0.2, 0.3f, 0.5f);
        float[] s = b.Finish(-3);
        // The note is over by 0.95 s; 0.2 s of delay brings it back 0.1 s into the loop.
        Assert.True(s.AsSpan(0, ClipBuffer.ToSamples(0.08)).ToArray().Max(Math.Abs) < 0.01f);
        Assert.True(s.AsSpan(ClipBuffer.ToSamples(0.1), 2000).ToArray().Max(Math.Abs) > 0.1f);
    }

    [Fact]
    public void ASilentRenderIsAnError()
    {
        // Nothing was added, so there is no sound to finish.
        Assert.Throws<InvalidOperationException>(() => new ClipBuffer(0.1).Finish(-3));
    }
}
