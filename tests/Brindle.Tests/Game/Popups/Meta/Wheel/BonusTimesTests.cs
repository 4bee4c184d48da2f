/*
 * Checks when the wheel and the free video come due by moving the clock of a MetaHost and reading
 * BonusTimes before and after. The due times are kept as text in the player's progress, so some
 * tests go round the setters and write that text themselves, to reach a time too far ahead or one
 * that cannot be parsed.
 */
using Brindle.Engine.Data;
using Brindle.Game.Popups.Meta.Wheel;
using Brindle.Services;
using Brindle.Services.Player;
using Brindle.Tests.Core;

namespace Brindle.Tests.Game.Popups.Meta.Wheel;

public sealed class BonusTimesTests : IDisposable
{
    private readonly MetaHost meta = new();

    public void Dispose() => meta.Dispose();

    [Fact]
    public void The_wheel_is_due_at_first_hidden_for_a_day_after_a_spin_and_due_again_after_it()
    {
        Assert.True(BonusTimes.spinDue);
        BonusTimes.SetTimeToNextSpin(1);
        Assert.False(BonusTimes.spinDue);
        // 23.9 h and then 0.2 h more make 24.1 h, so the readings fall just short of the day and
        // just past it.
        meta.clock.Advance(TimeSpan.FromHours(23.9));
        Assert.False(BonusTimes.spinDue);
        meta.clock.Advance(TimeSpan.FromHours(0.2));
        Assert.True(BonusTimes.spinDue);
    }

    [Fact]
    public void The_free_video_comes_back_after_an_hour()
    {
        BonusTimes.SetTimeToNextAd(60);
        meta.clock.Advance(TimeSpan.FromMinutes(59));
        Assert.False(BonusTimes.adDue);
        // 59 + 1 minutes is the full hour to the tick, so the due moment itself must already count
        // as due.
        meta.clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(BonusTimes.adDue);
    }

    [Fact]
    public void A_clock_set_back_hides_the_wheel_for_one_day_at_most()
    {
        // Spun on a clock 30 days ahead, which was then put right.
        PlayerProgress.nextSpinTime = DueTimes.Write((MetaHost.Start + TimeSpan.FromDays(31)).UtcDateTime);
        // This is the only look at the wheel between writing 31 days ahead and reading the text
        // back as one day ahead, so it has to stay before that check.
        Assert.False(BonusTimes.spinDue);
        // Brought to now + one day and stored so: a day later it is due.
        Assert.True(DueTimes.TryParse(PlayerProgress.nextSpinTime, out var stored));
        Assert.Equal((MetaHost.Start + TimeSpan.FromDays(1)).UtcDateTime, stored);
        meta.clock.Advance(TimeSpan.FromDays(1));
        Assert.True(BonusTimes.spinDue);
    }

    [Theory]
    [InlineData("tomorrow")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    [InlineData("12ab")]
    public void A_stored_time_that_is_not_a_date_counts_as_absent_with_a_warning(string text)
    {
        Prefs.SetString(PlayerProgress.NextSpinTimeKey, text);
        Assert.True(BonusTimes.spinDue);
        Assert.Contains(meta.host.log.lines, l => l.text.Contains("\"next_spin_time\"") && l.text.Contains("not a date"));
    }

    [Fact]
    public void Times_are_stored_in_universal_time_as_decimal_text_that_reads_back_the_same()
    {
        BonusTimes.SetTimeToNextAd(60);
        var text = PlayerProgress.nextAdTime!;
        Assert.Matches("^-?[0-9]+$", text);
        Assert.True(DueTimes.TryParse(text, out var utc));
        // Equality of DateTime compares ticks and ignores Kind, so the kind needs a check of its
        // own.
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        Assert.Equal((MetaHost.Start + TimeSpan.FromHours(1)).UtcDateTime, utc);
    }
}
