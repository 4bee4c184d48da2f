/*
 * Covers tweens that outlive their end because SetAutoKill(false) is set. Such a sequence can be
 * complete, stopped, running again or killed, and the tests move it between these states while
 * checking the animated value, the event log and the manager's active count. Restart is allowed
 * once the sequence has completed or been stopped, and refused while it runs or after a kill.
 */
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

public sealed class KeptTweenTests : TweenTestBase
{
    private float value;

    /// <summary>
    /// Grows the shared value linearly over 0.5 s and logs each event. The value is read through a
    /// getter, so a test can change it between runs and see where the next run starts.
    /// </summary>
    private Sequence KeptGrowth(float to) => Tweens.Sequence()
        .OnStart(Note("start"))
        .Append(Tweens.To(() => value, v => value = v, to, 0.5f).SetEase(Ease.Linear))
        .AppendCallback(Note("end"))
        .OnComplete(Note("complete"))
        .OnKill(Note("kill"))
        .SetAutoKill(false);

    [Fact]
    public void A_kept_sequence_idles_at_its_end_and_replays_from_the_value_it_finds_with_every_event_again()
    {
        var s = KeptGrowth(10f);
        Run(0.5f, 0.1f);
        Assert.Equal(10f, value, 4);
        Assert.True(s.isComplete);
        Assert.False(s.isKilled);
        // A finished sequence no longer counts as active, although it is not killed.
        Assert.Equal(0, manager.activeCount);
        Assert.Equal(["start", "end", "complete"], log);

        value = 4f;
        Assert.True(s.canRestart);
        s.Restart();
        Step(0.25f);
        // The start value is read anew: half way from 4 to 10.
        Assert.Equal(7f, value, 4);
        Step(0.25f);
        Assert.Equal(10f, value, 4);
        Assert.Equal(["start", "end", "complete", "start", "end", "complete"], log);
    }

    [Fact]
    public void A_stopped_kept_sequence_fires_nothing_more_and_is_no_longer_tweening_until_it_restarts()
    {
        var s = KeptGrowth(10f).SetTarget(this);
        Step(0.2f);
        s.Stop();
        Assert.False(manager.IsTweening(this));
        Run(1f, 0.1f);
        // The value stays where 0.2 s of 0.5 s had brought it: 10 * 0.4 = 4.
        Assert.Equal(4f, value, 4);
        Assert.Equal(["start"], log);

        s.Restart();
        Assert.True(manager.IsTweening(this));
        Run(0.5f, 0.1f);
        Assert.Equal(10f, value, 4);
        // The stopped run logged its start but no end or completion; the restart logs the whole
        // set.
        Assert.Equal(["start", "start", "end", "complete"], log);
    }

    [Fact]
    public void Restarting_is_refused_while_the_tween_runs_and_after_a_kill()
    {
        var s = KeptGrowth(10f);
        Step(0.1f);
        Assert.False(s.canRestart);
        Assert.Throws<InvalidOperationException>(s.Restart);
        s.Stop();
        Assert.True(s.canRestart);
        // Stopping fires no event, but killing the stopped sequence still fires its kill callback.
        s.Kill();
        Assert.Equal(["start", "kill"], log);
        Assert.False(s.canRestart);
        Assert.Throws<InvalidOperationException>(s.Restart);
    }

    [Fact]
    public void Stopped_and_restarted_at_once_it_starts_over_with_the_next_update_and_is_listed_once()
    {
        var s = KeptGrowth(10f);
        Step(0.2f);
        Assert.Equal(4f, value, 4);
        s.Stop();
        value = 0f;
        s.Restart();
        Step(0.25f);
        // Half of the new run from 0 to 10. Had the 0.2 s of the stopped run been kept, the value
        // would be further on.
        Assert.Equal(5f, value, 4);
        Assert.Equal(1, manager.activeCount);
        Step(0.25f);
        Assert.Equal(10f, value, 4);
        Assert.Equal(["start", "start", "end", "complete"], log);
        Assert.Equal(0, manager.activeCount);
    }

    [Fact]
    public void Restarted_inside_a_callback_of_the_update_that_finished_it_it_waits_for_the_next_update()
    {
        var s = KeptGrowth(10f);
        // This helper tween is created after the sequence and has the same length, so its
        // completion callback runs when the sequence has already finished in that update.
        Tweens.To(() => 0f, _ => { }, 1f, 0.5f).OnComplete(() =>
        {
            // The kept clip completed earlier in this same update and is still on the manager's books.
            Assert.True(s.isComplete);
            value = 2f;
            s.Restart();
        });
        Step(0.5f);
        // Still 2, so the restarted sequence was not advanced by the rest of the update that
        // restarted it, nor has its start event fired.
        Assert.Equal(2f, value, 4);
        Assert.Equal(["start", "end", "complete"], log);
        Step(0.25f);
        // Half way from the 2 it found to 10.
        Assert.Equal(6f, value, 4);
        Assert.Equal(["start", "end", "complete", "start"], log);
        Step(0.25f);
        Assert.Equal(10f, value, 4);
        Assert.Equal(["start", "end", "complete", "start", "end", "complete"], log);
    }

    [Fact]
    public void A_tween_that_dies_at_its_end_cannot_stop_or_restart()
    {
        var s = Tweens.Sequence().Append(Tweens.To(() => value, v => value = v, 1f, 0.1f));
        // Stop is refused even though the sequence has not ended: without SetAutoKill(false) it is
        // not a kept one.
        Assert.Throws<InvalidOperationException>(s.Stop);
        Run(0.2f, 0.1f);
        Assert.True(s.isKilled);
        Assert.False(s.canRestart);
    }
}
