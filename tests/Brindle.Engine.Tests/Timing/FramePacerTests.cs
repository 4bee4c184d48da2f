/*
 * Checks the pacer that tells a loop how long to wait after a frame. It is fed frame lengths in
 * seconds and returns the wait, which stays zero until FastFramesToCap short frames in a row
 * switch the cap on.
 */
using Brindle.Engine.Hosting;

namespace Brindle.Engine.Tests.Timing;

public sealed class FramePacerTests
{
    [Fact]
    public void Frames_held_by_vsync_are_never_padded()
    {
        var pacer = new FramePacer(60);
        for (var i = 0; i < 200; i++) Assert.Equal(0, pacer.WaitAfter(1 / 60.0));
        Assert.False(pacer.capping);
    }

    [Fact]
    public void Fast_frames_in_a_row_start_the_cap_and_each_frame_is_padded_to_the_period()
    {
        var pacer = new FramePacer(60);
        for (var i = 0; i < FramePacer.FastFramesToCap - 1; i++) Assert.Equal(0, pacer.WaitAfter(0.002));
        Assert.False(pacer.capping);
        // The frame that completes the run is itself padded: 1/60 s less 2 ms leaves about 14.7
        // ms.
        Assert.Equal(1 / 60.0 - 0.002, pacer.WaitAfter(0.002), 9);
        Assert.True(pacer.capping);
        // A slow frame under the cap waits nothing, and the cap stays.
        Assert.Equal(0, pacer.WaitAfter(0.03));
        Assert.Equal(1 / 60.0 - 0.004, pacer.WaitAfter(0.004), 9);
    }

    [Fact]
    public void A_slow_frame_among_fast_ones_starts_the_count_again()
    {
        var pacer = new FramePacer(60);
        for (var i = 0; i < FramePacer.FastFramesToCap - 1; i++) pacer.WaitAfter(0.001);
        // One frame of full length clears the count, so the same number of fast frames again falls
        // one short of the cap.
        pacer.WaitAfter(1 / 60.0);
        for (var i = 0; i < FramePacer.FastFramesToCap - 1; i++) Assert.Equal(0, pacer.WaitAfter(0.001));
        Assert.False(pacer.capping);
    }

    /// <summary>
    /// Zero, a negative rate and 10000 fall back to 60 Hz; 144 is taken as it is and gives a period
    /// of about 6.9 ms.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(-5, 60)]
    [InlineData(10000, 60)]
    [InlineData(144, 144)]
    public void The_period_follows_the_display_rate_or_60_Hz_when_the_rate_is_unknown(double reported, double used)
    {
        Assert.Equal(1 / used, new FramePacer(reported).periodSeconds, 12);
    }
}
