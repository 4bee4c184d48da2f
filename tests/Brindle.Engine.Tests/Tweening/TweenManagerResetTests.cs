/*
 * Checks that a reset tween manager replays a scenario exactly as a new one would, keeps its
 * pooled tweens for reuse, and refuses a reset during its own update. Play runs a fixed set of
 * tweens and returns a text trace of every frame, so two runs compare as plain lists. The base
 * class seeds the manager with 1, which is why the reset that must match the first run also uses
 * seed 1.
 */
using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

public sealed class TweenManagerResetTests : TweenTestBase
{
    private float value;
    private Vector3 shaken;
    private float leftover;

    // A play's worth of tweens: eased and default-eased moves, a shake drawing on the manager's random,
    // recycled sequences with callbacks, a delayed call, one built inside a callback. Returns what each frame saw.
    private List<string> Play()
    {
        value = 0f;
        shaken = Vector3.Zero;
        var seen = new List<string>();
        Tweens.To(() => value, v => value = v, 3f, 0.35f);
        Tweens.Shake(() => shaken, v => shaken = v, 0.4f, new Vector3(1f, 1f, 0f), randomness: 90f, random: manager.random);
        for (var i = 0; i < 3; i++)
        {
            // A for loop shares one variable between its closures, so callbacks that run later
            // would all read 3 without this copy.
            var n = i;
            var s = Tweens.Sequence().SetRecyclable();
            s.AppendInterval(0.05f * n);
            s.Append(Tweens.To(() => value, v => value = v, 10f + n, 0.2f).SetEase(Ease.InOutQuad));
            s.AppendCallback(() => seen.Add($"sequence {n} at {value:0.###}"));
            s.AppendCallback(() => Tweens.DelayedCall(0.1f, () => seen.Add($"late {n}")).SetRecyclable());
        }
        Tweens.DelayedCall(0.3f, () => seen.Add("call")).SetRecyclable();
        // 40 frames are about 0.67 s. The longest chain is the last sequence, 0.1 wait + 0.2 move
        // + 0.1 late call = 0.4 s, so nothing from Play is still running when it returns.
        for (var f = 0; f < 40; f++)
        {
            Step(1f / 60);
            seen.Add($"{value:0.####} {shaken.X:0.####} {shaken.Y:0.####} alive {manager.activeCount}");
        }
        return seen;
    }

    [Fact]
    public void A_reset_manager_plays_as_a_new_one_with_the_same_seed_and_drops_what_was_alive()
    {
        var expected = Play();
        var fresh = new TweenManager(seed: 1);
        Assert.Equal(fresh.random.Next(), new TweenManager(seed: 1).random.Next());

        // A used manager: pools filled, others mid-flight or waiting, a killed one retiring, its ease and random moved on.
        Play();
        // Lasts 2 s but gets only 0.11 s before the reset, so it is dropped in mid-flight. Neither
        // of its notes may reach the log, which is checked at the end.
        Tweens.To(() => leftover, v => leftover = v, 5f, 2f).OnComplete(Note("old complete")).OnKill(Note("old kill"));
        Step(0.1f);
        Tweens.To(() => leftover, v => leftover = v, 7f, 1f).SetRecyclable().OnComplete(Note("old waiting"));
        Tweens.Sequence().SetRecyclable().AppendCallback(() =>
        {
            var gone = Tweens.To(() => leftover, v => leftover = v, 1f, 1f).SetRecyclable();
            gone.Kill();
        });
        Step(0.01f);
        manager.defaultEase = Ease.Linear;
        manager.random.Next();
        var pooled = manager.pooledCount;
        Assert.True(pooled > 0);
        // Both dropped tweens write to this field, so any that survived the reset would move it
        // during the second Play.
        var stuck = leftover;

        Assert.Same(manager, manager.Reset(seed: 1));
        Assert.Equal(0, manager.activeCount);
        Assert.Equal(Ease.OutQuad, manager.defaultEase);
        // Reset neither empties the pools nor adds the tweens it drops to them.
        Assert.Equal(pooled, manager.pooledCount);

        Assert.Equal(expected, Play());
        Assert.Equal(stuck, leftover);
        Assert.Empty(log);
    }

    [Fact]
    public void Its_pools_serve_the_next_play()
    {
        var first = Tweens.To(() => value, v => value = v, 1f, 0.1f).SetRecyclable();
        Run(0.2f, 0.1f);
        Assert.Equal(1, manager.pooledCount);

        manager.Reset(seed: 2);
        var next = Tweens.To(() => value, v => value = v, 2f, 0.1f);
        // The same object comes back, with its new end value of 2 in place of the old 1.
        Assert.Same(first, next);
        Run(0.2f, 0.1f);
        Assert.Equal(2f, value, 4);
    }

    [Fact]
    public void It_cannot_be_reset_inside_its_own_update()
    {
        Exception? refused = null;
        // The exception is caught inside the callback, while the update is still running, and kept
        // for the assertion after the step.
        Tweens.DelayedCall(0f, () => refused = Record.Exception(() => manager.Reset(seed: 3)));
        Step(0.1f);
        Assert.IsType<InvalidOperationException>(refused);
    }
}
