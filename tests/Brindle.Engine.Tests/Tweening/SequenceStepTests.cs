using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

/// <summary>
/// Where a sequence cuts a frame: at each event of a child still alive, and nowhere else, however its
/// children change under its callbacks.
/// </summary>
public sealed class SequenceStepTests : TweenTestBase
{
    private readonly List<float> seen = new();

    /// <summary>A tween that notes how far it has played each time it shows a new value.</summary>
    private Tween Watched(float seconds)
    {
        var value = 0f;
        Tween t = null!;
        t = Tweens.To(() => value, v => value = v, 1f, seconds).OnUpdate(() => seen.Add(t.ElapsedPercentage()));
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_killed_by_a_later_callback_no_longer_cuts_the_frame(bool nested)
    {
        var doomedValue = 0f;
        var doomed = Tweens.To(() => doomedValue, v => doomedValue = v, 1f, 0.2f).SetEase(Ease.Linear);
        var watched = Watched(0.5f);
        var outer = Tweens.Sequence();
        if (nested) outer.Insert(0f, Tweens.Sequence().Insert(0f, doomed).Insert(0f, watched));
        else outer.Insert(0f, doomed);
        outer.InsertCallback(0.1f, () => doomed.Kill());
        if (!nested) outer.Insert(0f, watched);

        Step(0.5f);

        // The start, the cut at the callback and the end; the killed tween's end at 0.2 s is no step any more.
        Assert.Equal(new[] { 0f, 0.2f, 1f }, seen, new Close());
        Assert.Equal(0.5f, doomedValue, 4);
    }

    [Fact]
    public void Children_already_finished_or_not_yet_started_keep_their_values_while_others_play()
    {
        var early = 0f;
        var late = 0f;
        Tweens.Sequence()
            .Insert(0f, Tweens.To(() => early, v => early = v, 1f, 0.1f))
            // Something else takes the value over once the first tween is done with it.
            .InsertCallback(0.2f, () => early = 5f)
            .Insert(0f, Watched(0.6f))
            .Insert(0.5f, Tweens.To(() => late, v => late = v, 1f, 0.1f).SetEase(Ease.Linear));
        late = 7f;

        Run(0.4f, 0.1f);
        Assert.Equal(5f, early);
        Assert.Equal(7f, late);
        Run(0.2f, 0.1f);
        Assert.Equal(5f, early);
        Assert.Equal(1f, late, 4);
    }

    [Fact]
    public void A_restarted_kept_sequence_cuts_at_its_children_again()
    {
        var s = Tweens.Sequence().Insert(0f, Watched(0.3f)).InsertCallback(0.1f, Note("callback")).SetAutoKill(false);
        Step(0.5f);
        Assert.Equal(new[] { 0f, 1f / 3, 1f }, seen, new Close());
        seen.Clear();
        s.Restart();
        Step(0.5f);
        Assert.Equal(new[] { 0f, 1f / 3, 1f }, seen, new Close());
        Assert.Equal(new[] { "callback", "callback" }, log);
    }

    private sealed class Close : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        public int GetHashCode(float v) => 0;
    }
}
