/*
 * Checks that a sequence nested at a later time in an outer one stays silent, and moves nothing,
 * until the outer timeline reaches its start. Both tests first stop short of that start and expect
 * an empty log, then step onto or past it and compare the log's order.
 */
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

public sealed class NestedInsertTests : TweenTestBase
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.49f)]
    public void A_nested_sequence_inserted_later_fires_nothing_before_its_start(float before)
    {
        var inner = Tweens.Sequence()
            .AppendCallback(Note("inner-start"))
            .AppendInterval(0.2f)
            .AppendCallback(Note("inner-end"));
        Tweens.Sequence().Insert(0.5f, inner);
        Step(before);
        Assert.Empty(log);
        // The two steps add up to 0.5 for either input, so the frame ends on the nested start and
        // only the inner callback at time 0 is due.
        Step(0.5f - before);
        Assert.Equal(["inner-start"], log);
        Step(0.2f);
        Assert.Equal(["inner-start", "inner-end"], log);
    }

    [Fact]
    public void A_later_nested_sequence_starts_and_moves_only_from_its_start()
    {
        var value = 0f;
        var inner = Tweens.Sequence()
            .OnStart(Note("inner-onstart"))
            .Append(Tweens.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).OnStart(Note("tween-onstart")))
            .InsertCallback(0f, Note("inner-at-0"));
        Tweens.Sequence().Insert(0.5f, inner);
        Step(0.1f);
        Assert.Empty(log);
        Assert.Equal(0f, value);
        // The clock is now at 0.6, which is 0.1 into the inner sequence and half of its 0.2 tween,
        // hence 0.5 with linear easing.
        Step(0.5f);
        // At one moment children go in the order they were added.
        Assert.Equal(["inner-onstart", "tween-onstart", "inner-at-0"], log);
        Assert.Equal(0.5f, value, 3);
    }
}
