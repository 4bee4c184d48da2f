/*
 * Checks that two scale tweens of one transform, placed one after the other in a looping sequence,
 * do not disturb each other. The headless host advances time, and the scale is read after each
 * frame of the first tween and again in the second loop.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

public sealed class SequenceSiblingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    //          frame   loop type
    [Theory]
    [InlineData(0.01f,  LoopType.Restart)]
    [InlineData(0.1f,   LoopType.Restart)]
    [InlineData(0.01f,  LoopType.Yoyo)]
    public void A_later_tween_of_the_same_property_waits_its_turn(float frame, LoopType loopType)
    {
        var t = new GameObject("piece").transform;
        Tweens.Sequence()
            .Append(t.DOScale(new Vector3(2f), 0.2f).SetEase(Ease.Linear))
            .Append(t.DOScale(new Vector3(0.5f), 0.2f).SetEase(Ease.Linear))
            .SetLoops(2, loopType);
        var previous = 1f;
        var elapsed = 0f;
        // The margin stops rounding in the sum from letting in one more frame, where the second
        // tween would rightly shrink the scale.
        while (elapsed < 0.2f - 1e-4f)
        {
            host.Step(frame);
            elapsed += frame;
            var x = t.localScale.X;
            Assert.True(x >= previous, $"at {elapsed:0.00} s the scale fell from {previous} to {x}");
            previous = x;
        }
        host.Advance(0.35f, frame);
        // The second loop starts from the first tween's start again, never from nothing.
        Assert.InRange(t.localScale.X, 0.5f, 2f);
        host.Advance(1f, frame);
        // A restarted loop ends on the second tween's 0.5, while a yoyo's second pass runs back to
        // the initial 1.
        Assert.Equal(loopType == LoopType.Yoyo ? 1f : 0.5f, t.localScale.X, 4);
    }
}
