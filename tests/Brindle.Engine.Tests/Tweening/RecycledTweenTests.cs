/*
 * Follows tweens through the manager's pool: one set recyclable goes back after its kill, and a
 * later request for the same kind gets the same object with a new version. Reuse is checked by
 * reference and by the pooled count, and leftovers of the last life by reading the new tween's
 * settings and the log. Handles remember one life only, so they go dead when the object is reused.
 * Tests step the manager after a kill before they expect the object back.
 */
using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

public sealed class RecycledTweenTests : TweenTestBase
{
    private float value;
    private Vector3 position;

    /// <summary>
    /// Linear easing keeps the value proportional to time. The result is not recyclable until a
    /// test asks for it, which lets both cases share this helper.
    /// </summary>
    private FloatTween Grow(float to, float duration = 0.5f) =>
        Tweens.To(() => value, v => value = v, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void A_recyclable_tween_is_reused_after_its_kill_as_a_fresh_tween_with_none_of_its_last_life()
    {
        var first = Grow(10f).SetRecyclable().SetTarget(this).SetDelay(0.1f).OnComplete(Note("first complete")).OnKill(Note("first kill"));
        // Taken while the tween is alive, since the handle keeps this life's version and the
        // object itself will carry another one later.
        var life = first.handle;
        // The delay of 0.1 and the duration of 0.5 end together with the last of these frames.
        Run(0.6f, 0.1f);
        Assert.Equal(["first complete", "first kill"], log);
        Assert.Equal(1, manager.pooledCount);
        // While pooled the old reference reads as killed and holds nothing of its last life.
        Assert.True(first.isKilled);
        Assert.Null(first.target);

        // The first life left 10 here, and the second tween takes its start from the current
        // value: from 0 to 4 in 0.4 s passes 2 at half-way.
        value = 0f;
        var second = Grow(4f, 0.4f).OnComplete(Note("second complete"));
        Assert.Same(first, second);
        Assert.NotEqual(life.version, second.version);
        Assert.Equal(0, manager.pooledCount);
        Assert.False(second.isKilled);
        Assert.False(second.isRecyclable);
        Assert.Equal(0f, second.delay);
        Assert.Null(second.target);
        Assert.Equal(Ease.Linear, second.ease);

        Step(0.2f);
        Assert.Equal(2f, value, 4);
        Step(0.2f);
        Assert.Equal(4f, value, 4);
        Assert.Equal(["first complete", "first kill", "second complete"], log);
        // The second life was not set recyclable, so its object stays out of the pool although the
        // first life had opted in.
        Assert.Equal(0, manager.pooledCount);
    }

    [Fact]
    public void A_stale_handle_reads_its_tween_as_killed_and_cannot_touch_the_tween_its_object_became()
    {
        var first = Grow(10f).SetRecyclable();
        var stale = first.handle;
        Assert.True(stale.isAlive);
        stale.Kill();
        Assert.True(stale.isKilled);
        Step(0.1f);

        var second = Grow(5f, 0.2f).OnComplete(Note("second complete"));
        Assert.Same(first, second);
        // The object behind this handle is now playing the second tween. The versions differ, so
        // none of the three calls may reach it, and its normal run to 5 below proves that.
        stale.Kill();
        stale.Complete();
        stale.Pause();
        Assert.True(stale.isKilled);
        Assert.False(stale.isComplete);
        Assert.Null(stale.alive);

        Run(0.2f, 0.1f);
        Assert.Equal(5f, value, 4);
        Assert.Equal(["second complete"], log);
        // A handle that was never given a tween reads as killed too.
        Assert.True(default(TweenHandle).isKilled);
    }

    [Fact]
    public void A_tween_not_set_recyclable_is_never_reused_so_a_caller_may_keep_it_after_its_kill()
    {
        var kept = Grow(10f);
        kept.Kill();
        // Gives the manager an update in which it could have pooled the tween, so the check below
        // does not pass merely because the release was still to come.
        Step(0.1f);
        var next = Grow(3f);
        Assert.NotSame(kept, next);
        Assert.True(kept.isKilled);
        Assert.Equal(0, manager.pooledCount);
    }

    [Fact]
    public void A_recyclable_sequence_takes_its_nested_tweens_and_callbacks_with_it_and_they_play_again_in_order()
    {
        // Only the root is set recyclable, and its children follow it. The float tween plays from
        // 0 to 0.2 and the inner sequence from 0.2 to 0.4, which fixes the order of the notes.
        Sequence Build(string name, float to) => Tweens.Sequence()
            .AppendCallback(Note(name + " begins"))
            .Append(Grow(to, 0.2f))
            .Append(Tweens.Sequence().Append(Tweens.To(() => position, v => position = v, new Vector3(to, 0, 0), 0.2f)).AppendCallback(Note(name + " inner")))
            .AppendCallback(Note(name + " ends"))
            .OnComplete(Note(name + " complete"))
            .SetRecyclable();

        var first = Build("a", 1f);
        Step(1f);
        Assert.Equal(["a begins", "a inner", "a ends", "a complete"], log);
        // The root, its float tween, the inner sequence and its move, and three callbacks.
        Assert.Equal(7, manager.pooledCount);

        value = 0;
        position = default;
        var second = Build("b", 2f);
        Assert.Same(first, second);
        Assert.Equal(0, manager.pooledCount);
        // Half of the 0.2 s float tween towards 2 gives 1, so the reused child runs with its new
        // target.
        Step(0.1f);
        Assert.Equal(1f, value, 4);
        Step(1f);
        Assert.Equal(2f, value, 4);
        Assert.Equal(new Vector3(2, 0, 0), position);
        Assert.Equal(["a begins", "a inner", "a ends", "a complete", "b begins", "b inner", "b ends", "b complete"], log);
    }

    [Fact]
    public void Killing_and_completing_from_inside_callbacks_fires_each_event_once_and_the_objects_come_back_whole()
    {
        var victim = Tweens.Sequence()
            .Append(Grow(5f, 0.4f))
            .InsertCallback(0.3f, Note("victim callback"))
            .OnComplete(Note("victim complete"))
            .OnKill(Note("victim kill"))
            .SetRecyclable();
        // Ends at 0.1 and completes the victim from inside its own callback, so the victim's
        // callback at 0.3 fires early, during the same update.
        Tweens.To(() => 0f, _ => { }, 1f, 0.1f).SetRecyclable().OnComplete(() => victim.Complete());
        Sequence? self = null;
        self = Tweens.Sequence()
            .AppendCallback(() => self!.Kill())
            .Append(Tweens.To(() => position, v => position = v, Vector3.One, 0.2f))
            .OnKill(Note("self kill"))
            .SetRecyclable();

        Step(0.1f);
        // The second sequence kills itself at time 0, before the completer ends at 0.1, so its
        // note comes first although it was created last.
        Assert.Equal(["self kill", "victim callback", "victim complete", "victim kill"], log);
        Assert.Equal(5f, value, 4);
        // The kill came before the move that follows the callback had its turn, so nothing was
        // written.
        Assert.Equal(Vector3.Zero, position);
        // The completer, the victim with its tween and callback, the sequence that killed itself with its two.
        Assert.Equal(7, manager.pooledCount);

        log.Clear();
        value = 0;
        var again = Tweens.Sequence().Append(Grow(2f, 0.2f)).AppendCallback(Note("again")).SetRecyclable();
        Step(0.2f);
        Assert.Equal(["again"], log);
        Assert.Equal(2f, value, 4);
        // Two sequences are waiting in the pool, and the test accepts either one.
        Assert.Contains(again, new Tween[] { victim, self });
    }

    [Fact]
    public void A_killed_sequence_waits_for_the_pool_while_a_tween_nested_in_it_is_still_listed()
    {
        // The long delay keeps this sequence from starting during the first step, so it can still
        // take a child in the callback below.
        var late = Tweens.Sequence().SetDelay(1f).SetRecyclable();
        Grow(1f, 0.1f).OnComplete(() =>
        {
            // Not started yet, so it still takes a tween: one made now, listed until the next update.
            late.Append(Grow(3f, 0.1f));
            late.Kill();
        });
        Step(0.1f);
        // The nested tween is still listed with the manager, so pooling its parent now could hand
        // out an object that is still referred to.
        Assert.Equal(0, manager.pooledCount);
        Step(0.1f);
        // The late sequence and its nested tween are back. The tween that ran the callback was not
        // recyclable and is not counted.
        Assert.Equal(2, manager.pooledCount);

        var b = Grow(7f, 0.1f).OnComplete(Note("b"));
        var a = Tweens.Sequence().AppendCallback(Note("a"));
        Assert.Same(late, a);
        Step(0.1f);
        // The callback sits at time 0 and the float tween ends at 0.1, so this is time order, not
        // creation order.
        Assert.Equal(["a", "b"], log);
        Assert.Equal(7f, value, 4);
        Assert.Equal(0, manager.activeCount);
    }

    [Fact]
    public void A_recycled_path_tween_walks_its_new_path_whether_longer_shorter_or_relative()
    {
        var waypoints = new List<int>();
        PathTween Walk(PathType type, params Vector3[] points) =>
            Tweens.Path(() => position, v => position = v, points, 1f, type).SetEase(Ease.Linear).SetRecyclable();

        Walk(PathType.Linear, new Vector3(1, 0, 0));
        Step(1f);
        position = default;
        // Three points go to an object that last held one, and the curve type changes as well, so
        // neither the old size nor the old type may carry over.
        var longer = Walk(PathType.CatmullRom, new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 1, 0)).OnWaypointChange(waypoints.Add);
        Step(0.5f);
        Step(0.5f);
        Assert.Equal(new Vector3(2, 1, 0), position);
        Assert.Equal([0, 1, 2, 3], waypoints);

        position = new Vector3(10, 10, 0);
        var relative = Walk(PathType.Linear, new Vector3(0, 2, 0)).SetRelative();
        Assert.Same(longer, relative);
        // The point (0, 2, 0) is added to the start (10, 10, 0), so half-way is y 11 and the end
        // is y 12.
        Step(0.5f);
        Assert.Equal(new Vector3(10, 11, 0), position);
        Step(0.5f);
        Assert.Equal(new Vector3(10, 12, 0), position);
        // The relative walk has no waypoint callback of its own; an unchanged list shows that the
        // previous life's callback is gone.
        Assert.Equal([0, 1, 2, 3], waypoints);
    }

    [Fact]
    public void A_nested_tween_cannot_be_set_recyclable_on_its_own()
    {
        var child = Grow(1f);
        Tweens.Sequence().Append(child);
        // A nested tween returns to the pool with its root, so opting in by itself is refused with
        // an exception.
        Assert.Throws<InvalidOperationException>(() => child.SetRecyclable());
    }

    [Fact]
    public void A_recycled_delayed_call_runs_its_new_action_only()
    {
        var first = Tweens.DelayedCall(0.1f, Note("first")).SetRecyclable();
        Step(0.1f);
        var second = Tweens.DelayedCall(0.2f, Note("second")).SetRecyclable();
        Assert.Same(first, second);
        // The new delay is 0.2, so nothing may fire yet; the old delay of 0.1 would have fired
        // here.
        Step(0.1f);
        Assert.Equal(["first"], log);
        Step(0.1f);
        Assert.Equal(["first", "second"], log);
        Assert.True(second.isKilled);
    }

    [Fact]
    public void A_refill_puts_back_what_tweens_that_are_not_recycled_took_and_its_spares_never_raise_the_mark()
    {
        // Three tweens alive at the same time set the level that a refill restores later.
        for (var i = 0; i < 3; i++) Grow(i, 0.1f).SetRecyclable();
        Step(0.1f);
        Assert.Equal(3, manager.pooledCount);

        for (var round = 0; round < 3; round++)
        {
            // An interface tween that is kept by its owner takes a pooled object for good.
            var before = manager.pooledCount;
            // Not set recyclable, so the object it takes leaves the pool and does not return.
            var taken = Grow(9f, 0.1f);
            Step(0.1f);
            Assert.True(taken.isKilled);
            Assert.Equal(before - 1, manager.pooledCount);

            // Back to the three play needed, and two spares: never more, however often it runs.
            manager.RefillPools(spares: 2);
            Assert.Equal(5, manager.pooledCount);
            // Plays all five objects, spares included. If that raised the level from 3 to 5, the
            // next round's refill would give 7 instead of 5.
            for (var i = 0; i < 5; i++) Grow(i, 0.1f).SetRecyclable();
            Step(0.1f);
            Assert.Equal(5, manager.pooledCount);
        }
    }
}
