/*
 * Checks tweens that read and write a value through delegates: vectors, colours, alpha alone,
 * snapping, incremental loops and elapsed readings. Each test tweens a captured local, advances
 * the base class's manager by hand, then reads the local back, so no scene object or host is
 * needed.
 */
using System.Numerics;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

public sealed class ValueTweenTests : TweenTestBase
{
    [Fact]
    public void Vector2_and_colour_tweens_interpolate_and_land_on_the_end()
    {
        var v = new Vector2(1, 1);
        var c = Color.white;
        Tweens.To(() => v, x => v = x, new Vector2(3, -1), 1f).SetEase(Ease.Linear);
        Tweens.To(() => c, x => c = x, Color.black.WithAlpha(0), 1f).SetEase(Ease.Linear);
        Step(0.5f);
        Assert.Equal(new Vector2(2, 0), v);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), c);
        Step(0.5f);
        Assert.Equal(new Vector2(3, -1), v);
        Assert.Equal(new Color(0, 0, 0, 0), c);
    }

    [Fact]
    public void Alpha_fade_leaves_the_colour_alone_even_when_it_changes_meanwhile()
    {
        var c = new Color(1, 0, 0, 1);
        Tweens.ToAlpha(() => c, x => c = x, 0f, 1f).SetEase(Ease.Linear);
        Step(0.5f);
        // An outside write in mid-flight. The tween must put its alpha onto the colour as it now
        // stands, so green stays 1 at the end.
        c = c with { g = 1 };
        Step(0.5f);
        Assert.Equal(new Color(1, 1, 0, 0), c);
    }

    [Fact]
    public void Snapping_rounds_every_frame()
    {
        var f = 0f;
        var seen = new List<float>();
        Tweens.To(() => f, x => f = x, 10f, 1f).SetEase(Ease.Linear).SetSnapping().OnUpdate(() => seen.Add(f));
        // Eight frames of 0.13 s. The first unrounded value would be 1.3, so a missing rounding
        // shows at once.
        Run(1f, 0.13f);
        Assert.All(seen, x => Assert.Equal(MathF.Round(x), x));
        Assert.Equal(10f, f);
    }

    [Fact]
    public void Incremental_vector_loops_keep_adding_the_change()
    {
        var p = Vector3.Zero;
        var ends = new List<Vector3>();
        Tweens.To(() => p, x => p = x, new Vector3(1, 2, 0), 0.5f).SetLoops(3, LoopType.Incremental).OnStepComplete(() => ends.Add(p));
        Step(0.5f);
        Step(0.5f);
        Step(0.5f);
        // Three loops but two entries: the end of the last loop is not reported as a step.
        Assert.Equal([new Vector3(1, 2, 0), new Vector3(2, 4, 0)], ends);
        Assert.Equal(new Vector3(3, 6, 0), p);
    }

    [Fact]
    public void Elapsed_percentage_counts_all_loops_or_the_current_one()
    {
        var f = 0f;
        var t = Tweens.To(() => f, x => f = x, 1f, 1f).SetLoops(4).SetDelay(0.5f);
        // The delay uses up the first 0.5 s, leaving 1.25 s of four 1 s loops: 1.25 / 4 overall,
        // and 0.25 into the second loop.
        Step(0.5f + 1.25f);
        Assert.Equal(1.25f / 4, t.ElapsedPercentage(), 5);
        Assert.Equal(0.25f, t.ElapsedPercentage(includeLoops: false), 5);
        Assert.Equal(1.25f, t.Elapsed(), 5);
    }
}
