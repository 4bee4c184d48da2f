/*
 * Pins down when tweens, sequences and delayed calls fire their callbacks and which values they
 * show at that moment. Tests build tweens, advance the manager by hand in chosen frame lengths and
 * compare the log with the expected order. Long frames check that events falling inside one frame
 * still fire by their time on the timeline. Loops, delays, kills, unscaled time and the rules for
 * nesting are covered the same way, and the last test counts the bytes allocated by steady frames.
 */
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

[Collection(Brindle.Engine.Tests.AllocationCounting.Name)]
public sealed class TimingTests : TweenTestBase
{
    [Fact]
    public void Callback_exactly_at_its_time_fires_in_the_frame_that_reaches_it()
    {
        Tweens.Sequence().InsertCallback(0.5f, Note("cb"));
        // Quarters are exact in binary, so two steps make exactly 0.5 and no rounding takes part
        // here.
        Step(0.25f);
        Assert.Empty(log);
        Step(0.25f);
        Assert.Equal(["cb"], log);
        Step(0.25f);
        Assert.Equal(["cb"], log);
    }

    [Fact]
    public void Float_frames_that_add_up_to_an_event_time_reach_it()
    {
        Tweens.Sequence().InsertCallback(0.3f, Note("callback"));
        Tweens.DelayedCall(0.3f, Note("call"));
        // 0.1 has no exact binary form, so the running sum may land slightly off 0.3; both events
        // must still fire in the third frame.
        Step(0.1f);
        Step(0.1f);
        Step(0.1f);
        Assert.Equal(["callback", "call"], log);
    }

    [Fact]
    public void One_long_frame_fires_every_event_of_a_sequence_in_time_order()
    {
        var value = 0f;
        // The children are added out of time order on purpose, so the log can match only if they
        // fire by time.
        var s = Tweens.Sequence()
            .InsertCallback(0.3f, Note("0.3"))
            .InsertCallback(0.1f, Note("0.1"))
            .Insert(0f, Tweens.To(() => value, v => value = v, 1f, 0.15f).OnComplete(Note("tween 0.15")))
            .InsertCallback(0.2f, Note("0.2"))
            .OnStart(Note("start"))
            .OnComplete(Note("complete"));
        Step(5f);
        Assert.Equal(["start", "0.1", "tween 0.15", "0.2", "0.3", "complete"], log);
        Assert.Equal(1f, value);
        Assert.True(s.isKilled);
    }

    [Fact]
    public void Root_tweens_ending_in_one_long_frame_complete_in_time_order_not_creation_order()
    {
        float a = 0, b = 0, c = 0;
        Tweens.To(() => a, v => a = v, 1, 0.3f).OnComplete(Note("a 0.3"));
        Tweens.To(() => b, v => b = v, 1, 0.1f).SetDelay(0.1f).OnComplete(Note("b 0.2"));
        Tweens.To(() => c, v => c = v, 1, 0.5f).SetUpdate(unscaled: true).OnComplete(Note("c unscaled 0.25"));
        Tweens.DelayedCall(0.1f, Note("call 0.1"));
        // Scaled time runs at half the real rate here: c (unscaled 0.5 s of a 1 s frame) sits at half the frame.
        manager.Update(0.5f, 1f);
        Assert.Equal(["call 0.1", "b 0.2", "c unscaled 0.25", "a 0.3"], log);
    }

    [Fact]
    public void Completion_exactly_at_the_frame_end_still_comes_after_earlier_events()
    {
        float a = 0, b = 0, quiet = 0;
        Tweens.To(() => quiet, v => quiet = v, 1, 4f).SetEase(Ease.Linear);
        // Puts the quiet tween ahead by 0.5 s before the other two are created.
        Step(0.5f);
        Tweens.To(() => a, v => a = v, 1, 1f).OnComplete(Note("a at 1"));
        Tweens.To(() => b, v => b = v, 1, 0.5f).OnComplete(() => log.Add($"b at 0.5 sees quiet {quiet}"));
        // The quiet tween ends this frame at 1.5 of 4 s, which is 0.375. At b's own moment it
        // would have been at 0.25, so the callback sees the value of the frame's end.
        Step(1f);
        // A tween with nothing to fire this frame has already moved when the callbacks run.
        Assert.Equal(["b at 0.5 sees quiet 0.375", "a at 1"], log);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1f / 60f)]
    [InlineData(0.07f)]
    public void Sequence_completes_after_its_longest_child_nested_sequences_included(float frame)
    {
        float x = 0, y = 0;
        var inner = Tweens.Sequence()
            .Append(Tweens.To(() => y, v => y = v, 1, 0.5f).OnComplete(Note("inner tween")))
            .AppendCallback(Note("inner callback"))
            .OnComplete(Note("inner"));
        var outer = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1, 0.4f).OnComplete(Note("outer tween")))
            .Insert(0.2f, inner)
            .OnComplete(Note("outer"));
        // The inner sequence starts at 0.2 and lasts 0.5, so it ends at 0.7, after the 0.4 s
        // tween.
        Assert.Equal(0.7f, outer.duration, 6);
        Run(1f, frame);
        // The last four events all fall at 0.7: children finish before the sequence that holds
        // them, from the inside out.
        Assert.Equal(["outer tween", "inner tween", "inner callback", "inner", "outer"], log);
        Assert.Equal(1f, x);
        Assert.Equal(1f, y);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.OutQuad)]
    public void Last_frame_writes_exactly_the_end_value(Ease ease)
    {
        var value = 0.1f;
        // The duration is no whole number of 1/60 s frames, so the final frame overshoots it. The
        // result is compared without tolerance, so a value rounded through the curve would not do.
        Tweens.To(() => value, v => value = v, 0.7f, 0.33f).SetEase(ease);
        Run(0.5f, 1f / 60f);
        Assert.Equal(0.7f, value);
    }

    /// <summary>
    /// Each loop goes from 1 to 3. An even number of yoyo loops ends back on 1 and an odd one on 3,
    /// while incremental loops add 2 each time: 3, 5, 7.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 1f)]
    [InlineData(LoopType.Yoyo, 3, 3f)]
    [InlineData(LoopType.Restart, 3, 3f)]
    [InlineData(LoopType.Incremental, 3, 7f)]
    public void Loops_end_on_the_right_value_and_count_each_loop(LoopType type, int loops, float expected)
    {
        var value = 1f;
        var steps = 0;
        Tweens.To(() => value, v => value = v, 3f, 0.2f).SetLoops(loops, type).OnStepComplete(() => steps++)
            .OnComplete(Note("done"));
        Step(10f);
        Assert.Equal(expected, value);
        // The end of the last loop is reported by OnComplete and not as a step, so three loops
        // give two steps.
        Assert.Equal(loops - 1, steps);
        Assert.Equal(["done"], log);
    }

    [Fact]
    public void Yoyo_plays_the_same_curve_backwards()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Step(0.25f);
        Assert.Equal(0.0625f, value, 6);
        // The time is now 1.75, with 0.25 left of the way back, so the value is again 0.25
        // squared. Easing the return afresh would give 0.4375.
        Step(1.5f);
        Assert.Equal(0.0625f, value, 6);
    }

    [Fact]
    public void Endless_loops_keep_running_and_Complete_ends_the_current_loop()
    {
        var value = 0f;
        var t = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(Note("done"));
        // After 100 whole loops, an even number, the tween is moving forwards again and stands at
        // 0.25.
        Step(100.25f);
        Assert.Equal(0.25f, value, 4);
        Assert.True(manager.IsTweening(t) || !t.isKilled);
        // An endless tween has no last loop to jump to, so it ends at the end of the current
        // forward pass, on 1.
        t.Complete();
        Assert.Equal(1f, value);
        Assert.Equal(["done"], log);
        Assert.True(t.isKilled);
    }

    [Fact]
    public void Delayed_call_fires_once_exactly_at_its_time()
    {
        Tweens.DelayedCall(0.5f, Note("call"));
        Step(0.3f);
        Assert.Empty(log);
        Step(0.2f);
        Assert.Equal(["call"], log);
        Step(1f);
        Assert.Single(log);
    }

    [Fact]
    public void With_time_scale_zero_only_unscaled_tweens_and_calls_advance()
    {
        float scaled = 0, unscaled = 0;
        Tweens.To(() => scaled, v => scaled = v, 1, 1f);
        Tweens.To(() => unscaled, v => unscaled = v, 1, 1f).SetUpdate(unscaled: true);
        Tweens.DelayedCall(0.5f, Note("scaled call"));
        Tweens.DelayedCall(0.5f, Note("unscaled call"), unscaled: true);
        // The first argument is the scaled time step and the second the real one: sixty frames
        // pass about one real second and no scaled time.
        for (var i = 0; i < 60; i++) manager.Update(0f, 1f / 60f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.Equal(["unscaled call"], log);
    }

    [Fact]
    public void Killing_a_sequence_inside_its_callback_stops_everything_after_it()
    {
        // The callback captures this variable, which is assigned before Step can run the callback.
        Sequence? s = null;
        s = Tweens.Sequence()
            .InsertCallback(0.1f, () => { log.Add("first"); s!.Kill(); })
            .InsertCallback(0.2f, Note("second"))
            .OnComplete(Note("complete"))
            .OnKill(Note("kill"));
        // Everything up to the end is due within this one frame, so the kill at 0.1 has to cancel
        // events already reached. OnKill fires and OnComplete does not.
        Step(1f);
        Assert.Equal(["first", "kill"], log);
        Assert.False(manager.IsTweening(s));
    }

    [Fact]
    public void Killing_another_tween_inside_a_callback_of_the_same_frame_is_safe()
    {
        float a = 0, b = 0;
        var tb = Tweens.To(() => b, v => b = v, 1, 0.2f).OnComplete(Note("b done")).OnKill(Note("b killed"));
        Tweens.To(() => a, v => a = v, 1, 0.1f).OnComplete(() => { log.Add("a done"); tb.Kill(); });
        // The frame also covers b's end at 0.2, but a's callback kills b at 0.1, so b must neither
        // complete nor be moved to its end value.
        Step(1f);
        Assert.Equal(["a done", "b killed"], log);
        Assert.True(b < 1f);
    }

    [Fact]
    public void Kill_by_target_and_IsTweening()
    {
        var piece = new object();
        var other = new object();
        float a = 0, b = 0;
        Tweens.To(() => a, v => a = v, 5, 1f).SetTarget(piece).OnComplete(Note("a"));
        Tweens.Sequence().AppendInterval(1f).SetTarget(piece);
        Tweens.To(() => b, v => b = v, 5, 1f).SetTarget(other);
        Assert.True(Tweens.IsTweening(piece));
        Step(0.1f);
        // Two tweens share this target, the value tween and the sequence, hence the count. Asking
        // for completion moves the value to 5 and fires OnComplete first.
        Assert.Equal(2, Tweens.Kill(piece, complete: true));
        Assert.Equal(5f, a);
        Assert.Equal(["a"], log);
        Assert.False(Tweens.IsTweening(piece));
        Assert.True(Tweens.IsTweening(other));
        Tweens.KillAll();
        Assert.False(Tweens.IsTweening(other));
        Assert.Equal(0, manager.activeCount);
    }

    [Fact]
    public void Tween_created_in_a_callback_starts_on_the_next_update()
    {
        var value = 0f;
        Tweens.DelayedCall(0.1f, () => Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).OnStart(Note("started")));
        // The call fires at 0.1, leaving 0.9 s of this frame. None of that goes to the new tween,
        // which would otherwise have finished here.
        Step(1f);
        Assert.Equal(0f, value);
        Assert.Empty(log);
        // The first frame that counts for the new tween: 0.25 of its 0.5 s gives half the value.
        Step(0.25f);
        Assert.Equal(["started"], log);
        Assert.Equal(0.5f, value, 5);
    }

    [Fact]
    public void Delay_holds_the_start_until_it_passes_and_start_values_are_read_then()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetDelay(0.5f).SetRelative().SetEase(Ease.Linear).OnStart(Note("start"));
        Step(0.4f);
        // Changed during the delay. The start is read when the delay ends, so the relative target
        // becomes 2 + 10 = 12 and the half-way value 7.
        value = 2f;
        Assert.Empty(log);
        Step(0.1f);
        Assert.Equal(["start"], log);
        Step(0.5f);
        Assert.Equal(7f, value, 5);
        Step(1f);
        Assert.Equal(12f, value);
    }

    [Fact]
    public void From_shows_the_from_value_at_once_and_ends_on_the_current_value()
    {
        var value = 3f;
        // From swaps the ends: the value jumps to 10 at once, without waiting for the delay, and
        // then travels back to the 3 it held.
        Tweens.To(() => value, v => value = v, 10f, 1f).From().SetDelay(1f);
        Assert.Equal(10f, value);
        Step(1f);
        // The delay has only just passed, so the tween still shows its first value.
        Assert.Equal(10f, value);
        Step(1f);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void Complete_fires_the_remaining_callbacks_in_order()
    {
        var s = Tweens.Sequence()
            .AppendCallback(Note("0"))
            .AppendInterval(1f)
            .AppendCallback(Note("1"))
            .AppendInterval(1f)
            .AppendCallback(Note("2"))
            .OnComplete(Note("done"));
        Step(0.5f);
        // Only the callback at 0 has fired by now. Completing jumps over the remaining intervals
        // but still fires the callbacks at 1 and 2 s before the completion.
        s.Complete();
        Assert.Equal(["0", "1", "2", "done"], log);
        Assert.True(s.isKilled);
    }

    [Fact]
    public void Join_and_prepend_interval_place_children_on_the_timeline()
    {
        float a = 0, b = 0;
        // Join starts b together with a, the tween appended before it, and the prepended interval
        // moves both to 0.5. The total is 0.5 plus the longer child's 1 s.
        var s = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1, 1f).OnStart(Note("a")))
            .Join(Tweens.To(() => b, v => b = v, 1, 0.5f).OnStart(Note("b")))
            .PrependInterval(0.5f)
            .OnComplete(Note("done"));
        Assert.Equal(1.5f, s.duration);
        Step(0.4f);
        Assert.Empty(log);
        Step(0.1f);
        Assert.Equal(["a", "b"], log);
        Step(1f);
        Assert.Equal(["a", "b", "done"], log);
    }

    [Fact]
    public void Restarting_sequence_replays_its_children_and_callbacks()
    {
        var value = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1, 0.5f))
            .AppendCallback(Note("end"))
            .SetLoops(3)
            .OnComplete(Note("done"));
        // This is 0.25 s into the second loop. A value strictly between the ends shows that the
        // child was set back and is playing again.
        Step(0.75f);
        Assert.True(value < 1f && value > 0f);
        Step(5f);
        Assert.Equal(["end", "end", "end", "done"], log);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_its_start_value()
    {
        var value = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 4, 0.5f))
            .InsertCallback(0.25f, Note("middle"))
            .SetLoops(2, LoopType.Yoyo);
        Step(0.5f);
        Assert.Equal(4f, value);
        // The way back has lasted 0.3 s and has just passed the callback in the middle, which
        // fires a second time.
        Step(0.3f);
        Assert.True(value < 4f);
        Step(1f);
        Assert.Equal(0f, value);
        Assert.Equal(["middle", "middle"], log);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    [InlineData(10f)]
    public void Yoyo_sequence_fires_each_callback_once_per_pass_and_once_at_a_turnaround(float frame)
    {
        Tweens.Sequence()
            .InsertCallback(0f, Note("0"))
            .InsertCallback(0.5f, Note("mid"))
            .InsertCallback(1f, Note("end"))
            .SetLoops(3, LoopType.Yoyo);
        // The passes run forwards, backwards and forwards again. The callbacks at 1 and 0 lie on
        // the turnarounds, where two passes meet, and fire once there, so the list has 7 entries
        // and not 9.
        Run(3f, frame);
        Assert.Equal(["0", "mid", "end", "mid", "0", "mid", "end"], log);
    }

    [Fact]
    public void Nested_tweens_cannot_be_reused_or_loop_forever()
    {
        var value = 0f;
        var t = Tweens.To(() => value, v => value = v, 1, 1f);
        Tweens.Sequence().Append(t);
        // Once appended, a tween belongs to its sequence: it cannot join another one, and the
        // checks below show that it can neither change its loops nor be completed by itself.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(t));
        // An endless child would leave the sequence without a finite length, so it is refused.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(Tweens.To(() => value, v => value = v, 1, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => t.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => t.Complete());
        var waiting = Tweens.To(() => value, v => value = v, 1, 1f).SetDelay(1f);
        // The tween is still within its delay, yet it has already been updated as a root, and that
        // is enough to refuse nesting it.
        Step(0.5f);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(waiting));
    }

    [Fact]
    public void Default_ease_is_OutQuad_for_tweens_and_Linear_for_sequences()
    {
        var value = 0f;
        var t = Tweens.To(() => value, v => value = v, 1, 1f);
        Assert.Equal(Ease.OutQuad, t.ease);
        Assert.Equal(Ease.Linear, Tweens.Sequence().ease);
        // Half-way through OutQuad the value is 1 - 0.5 × 0.5 = 0.75; linear easing would give
        // 0.5.
        Step(0.5f);
        Assert.Equal(0.75f, value, 6);
    }

    [Fact]
    public void Update_allocates_nothing_in_steady_frames()
    {
        var values = new float[200];
        for (var i = 0; i < values.Length; i++)
        {
            // A copy for each round, because lambdas capturing the loop variable itself would all
            // share its final value and index past the array.
            var k = i;
            // Endless and 100 s long, so no tween ends or turns within the 2.56 s stepped here.
            Tweens.To(() => values[k], v => values[k] = v, 1, 100f).SetLoops(-1, LoopType.Yoyo);
        }
        // Long enough a warm-up for the runtime to finish tiering the frame's methods up, which a busy
        // machine can otherwise leave to the measured frames.
        for (var i = 0; i < 60; i++) Step(0.016f);
        // The counter covers the current thread only, so allocations on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Step(0.016f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
