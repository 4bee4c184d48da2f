/*
 * Checks how lives run out, come back with time and are bought, against a fake clock. Each test
 * seeds the saved progress while building a MetaHost, then starts the managers, and moves time
 * with meta.Play for running frames or clock.Advance for time without frames. The saved next life
 * time is a calendar date, so lives are owed for time when the game was closed, out of focus or
 * slow. Tests look at the saved lives, the running countdown and the callbacks given to Subscribe.
 */
using Brindle.Services.Player;
using Brindle.Engine.Hosting;
using Brindle.Engine;
using Brindle.Engine.Data;
using Brindle.Services;
using Brindle.Tests.Core;

namespace Brindle.Tests.Services;

public sealed class LivesSystemTests : IDisposable
{
    /// <summary>
    /// Seconds until one life comes back. The expected times hold only while the game's
    /// configuration uses the same wait.
    /// </summary>
    private const int Step = 1800;
    /// <summary>
    /// Null until a test builds it, so lives may be used only after Reopen, StartWith or a MetaHost
    /// made in the test itself.
    /// </summary>
    private MetaHost? meta;

    public void Dispose() => meta?.Dispose();

    private LivesSystem lives => meta!.game.livesSystem!;
    private static int numLives => MetaHost.Lives;

    /// <summary>The game was last seen at the start time with these lives and this wait; it opens after <paramref name="closedFor"/>.</summary>
    private void Reopen(int livesLeft, int secondsToNextLife, double closedFor)
    {
        meta = new MetaHost(() =>
        {
            PlayerProgress.lives = livesLeft;
            PlayerProgress.nextLifeTime = NextLifeTime.Write(MetaHost.Start.UtcDateTime.AddSeconds(secondsToNextLife));
        });
        // The clock moves before the managers start, so this time counts as time with the game
        // closed.
        meta.clock.Advance(TimeSpan.FromSeconds(closedFor));
        meta.WithManagers();
    }

    private void StartWith(int livesLeft, string? nextLifeTime = null)
    {
        meta = new MetaHost(() =>
        {
            PlayerProgress.lives = livesLeft;
            if (nextLifeTime is not null) PlayerProgress.nextLifeTime = nextLifeTime;
        });
        meta.WithManagers();
    }

    [Theory]
    [InlineData(2, 10, 2 * Step + 15, 5, 0)]  // 2 + 2 + 1, nothing left to wait for
    [InlineData(2, 10, 15, 3, 1795)]
    [InlineData(2, 10, 5, 2, 5)]               // the life is still on its way
    [InlineData(4, 10, 10, 5, 0)]              // due this very second
    [InlineData(0, 10, 100 * Step, 5, 0)]      // a long holiday fills up to the cap, no further
    public void Lives_come_while_the_game_is_closed(int before, int toNext, double closedFor, int after, int countdown)
    {
        // In the second row 15 s pass and the life due at 10 s arrives. The next is due at 1810 s,
        // which leaves 1795.
        Reopen(before, toNext, closedFor);

        Assert.Equal(after, numLives);
        Assert.Equal(countdown > 0, lives.runningCountdown);
        if (countdown > 0) Assert.Equal(countdown, (int)lives.timeSpan.TotalSeconds);
    }

    [Fact]
    public void A_clock_set_back_never_makes_the_player_wait_longer_than_one_life()
    {
        // The saved date is three days ahead, as if the clock had been set back since. The wait is
        // cut to one step of 1800 s.
        Reopen(2, (int)TimeSpan.FromDays(3).TotalSeconds, 15);
        Assert.Equal(2, numLives);
        Assert.True(lives.runningCountdown);
        Assert.Equal(Step, (int)lives.timeSpan.TotalSeconds);
    }

    [Fact]
    public void A_next_life_time_that_is_not_a_date_is_reported_and_nothing_is_regenerated()
    {
        StartWith(2, "soon");
        meta!.Play(3f);

        Assert.Equal(2, numLives);
        Assert.False(lives.runningCountdown);
        Assert.Contains(meta.host.log.lines, l => l.level == LogLevel.Warning && l.text.Contains("next_life_time") && l.text.Contains("soon"));

        // The next change of lives starts a fresh schedule.
        lives.RemoveLife();
        Assert.True(lives.runningCountdown);
        Assert.True(NextLifeTime.TryRead(out var due));
        // Three seconds were played before the loss, so the new life is due at 3 + 1800 s from the
        // start.
        Assert.Equal(MetaHost.Start.UtcDateTime.AddSeconds(3 + Step), due, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void Adding_at_the_cap_changes_nothing_and_removing_at_zero_stays_at_zero_with_a_countdown()
    {
        StartWith(5);
        var events = 0;
        lives.Subscribe((_, _) => events++, _ => events++);
        lives.AddLife();
        Assert.Equal(5, numLives);
        Assert.False(lives.runningCountdown);
        Assert.Equal(0, events);

        // Written straight to the saved progress, past the lives system, so no countdown has
        // started yet when RemoveLife is called.
        PlayerProgress.lives = 0;
        lives.RemoveLife();
        Assert.Equal(0, numLives);
        Assert.True(lives.runningCountdown);
        Assert.Equal(Step, (int)lives.timeSpan.TotalSeconds);

        // A countdown already running is not restarted by a second loss.
        meta!.Play(10.5f);
        lives.RemoveLife();
        // The wait goes down in whole seconds, so after 10.5 s it shows 1790. A restarted
        // countdown would show 1800.
        Assert.Equal(Step - 10, (int)lives.timeSpan.TotalSeconds);
    }

    [Fact]
    public void The_countdown_ticks_each_second_and_its_end_brings_a_life()
    {
        StartWith(3);
        var updates = new List<(int seconds, int lives)>();
        var finished = new List<int>();
        lives.Subscribe((t, n) => updates.Add(((int)t.TotalSeconds, n)), finished.Add);
        lives.StartCountdown(3);

        meta!.Play(2.5f);
        Assert.Equal([(3, 3), (2, 3), (1, 3)], updates);
        meta.Play(0.6f);
        Assert.Equal(4, numLives);
        // The last update and the finish callback both still report 3 lives, because the new life
        // is added after them.
        Assert.Equal((0, 3), updates[3]);
        Assert.Equal(3, finished[0]);
        // Still short of the cap: the next life is on its way at once.
        Assert.True(lives.runningCountdown);
        Assert.Equal(Step, (int)lives.timeSpan.TotalSeconds);
    }

    [Fact]
    public void A_life_due_within_the_second_arrives_a_second_later_without_a_negative_wait()
    {
        meta = new MetaHost(() =>
        {
            PlayerProgress.lives = 3;
            // Half a second is less than one tick. Taking a full second off it would show -0.5 s,
            // so the first value shown must be zero.
            PlayerProgress.nextLifeTime = NextLifeTime.Write(MetaHost.Start.UtcDateTime.AddSeconds(0.5));
        });
        meta.WithManagers();
        var shown = new List<TimeSpan>();
        lives.Subscribe((t, _) => shown.Add(t), _ => { });
        meta.Play(1.1f);

        Assert.Equal(4, numLives);
        Assert.Equal(TimeSpan.Zero, shown[0]);
        Assert.Equal(TimeSpan.FromSeconds(Step), shown[^1]);
        Assert.All(shown, t => Assert.True(t >= TimeSpan.Zero));
    }

    [Fact]
    public void A_life_takes_its_full_step_of_real_time_and_no_more()
    {
        StartWith(4);
        lives.StartCountdown(Step);
        // The two plays stop at 1799.9 s and 1800.1 s, just either side of the due time. The fifth
        // life reaches the cap, so no new countdown starts.
        meta!.Play(Step - 0.1f);
        Assert.Equal(4, numLives);
        meta.Play(0.2f);
        Assert.Equal(5, numLives);
        Assert.False(lives.runningCountdown);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_life_arrives_on_the_calendar_however_slow_the_frames(float frame)
    {
        // With frames of 2 s and the limit of 0.1 s, the frame clock sees only about 90 s of the
        // 1805 s played. A countdown that added up frame times would bring no life at all.
        StartWith(3);
        // As the window does: a frame's own clock never advances more than 0.1 s, while the calendar runs on.
        meta!.host.maxFrameDelta = 0.1f;
        lives.StartCountdown(Step);
        var arrived = DateTimeOffset.MinValue;
        lives.Subscribe((_, n) => { if (n == 4 && arrived == DateTimeOffset.MinValue) arrived = meta.clock.GetUtcNow(); }, _ => { });

        meta.Play(Step + 5f, frame);

        Assert.Equal(4, numLives);
        var late = arrived - MetaHost.Start - TimeSpan.FromSeconds(Step);
        // The life may be late by one frame at most, the one that first sees the due time. The
        // extra millisecond allows for rounding.
        Assert.InRange(late.TotalSeconds, 0, frame + 1e-3);
        // The next one is counted from when this one was due, not from the slow frame that saw it.
        Assert.True(NextLifeTime.TryRead(out var next));
        Assert.Equal(MetaHost.Start.UtcDateTime.AddSeconds(2 * Step), next, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void A_frame_that_comes_after_several_steps_brings_every_life_that_fell_due()
    {
        StartWith(1);
        lives.StartCountdown(Step);
        // Lives fall due at 1800 s and 3600 s, and the single frame comes at 3630 s. Both arrive,
        // and the next, due at 5400 s, is 1770 s away.
        meta!.clock.Advance(TimeSpan.FromSeconds(2 * Step + 30));
        meta.host.Step();

        Assert.Equal(3, numLives);
        Assert.True(lives.runningCountdown);
        Assert.Equal(Step - 30, (int)lives.timeSpan.TotalSeconds);
    }

    [Fact]
    public void Losing_focus_pauses_and_regaining_it_catches_up_with_the_calendar()
    {
        StartWith(3);
        lives.StartCountdown(Step);
        meta!.Play(5f);
        PlayerProgress.heartRefillNotification = "scheduled";

        // Without focus the countdown stops, and even a frame run after the due time adds nothing.
        ApplicationFocus.current.SetFocus(false);
        Assert.False(lives.runningCountdown);
        meta.clock.Advance(TimeSpan.FromSeconds(Step + 100));
        meta.host.Step();
        Assert.Equal(3, numLives);

        ApplicationFocus.current.SetFocus(true);
        Assert.Equal(4, numLives);
        Assert.True(lives.runningCountdown);
        // 5 + 1900 s have passed and the next life is due at 3600 s, which leaves 1695, or Step -
        // 105. The range allows a second either way.
        Assert.InRange((int)lives.timeSpan.TotalSeconds, Step - 106, Step - 104);
        // Regaining focus must replace the saved value with the text "null", not with a null
        // reference.
        Assert.Equal("null", PlayerProgress.heartRefillNotification);
    }

    [Fact]
    public void Refilling_fills_up_pays_the_price_and_stops_the_countdown()
    {
        StartWith(1);
        PlayerProgress.coins = 1000;
        var balances = new List<int>();
        meta!.game.coinsSystem!.Subscribe(balances.Add);
        // Goes from 1 life to 0 and starts the countdown that the refill has to stop.
        lives.RemoveLife();

        Assert.True(lives.RefillLives());
        Assert.Equal(5, numLives);
        Assert.False(lives.runningCountdown);
        // One entry in the list means one payment: the price covers the whole refill, not each of
        // the five lives.
        Assert.Equal([1000 - meta.game.gameConfig.livesRefillCost], balances);

        // Full lives are not bought again.
        Assert.False(lives.RefillLives());
        Assert.Equal([1000 - meta.game.gameConfig.livesRefillCost], balances);
    }

    [Fact]
    public void A_refill_the_coins_do_not_cover_changes_nothing()
    {
        StartWith(2);
        // One coin short is the closest case that must still be refused.
        PlayerProgress.coins = meta!.game.gameConfig.livesRefillCost - 1;
        Assert.False(lives.RefillLives());
        Assert.Equal(2, numLives);
        Assert.Equal(meta.game.gameConfig.livesRefillCost - 1, PlayerProgress.coins);
    }
}
