/*
 * Checks how a gradient turns a time into a colour. Colour keys and alpha keys are separate lists,
 * each sorted by time, blended between neighbours and held beyond its ends.
 */
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tests.Rendering;

public sealed class GradientTests
{
    /// <summary>
    /// Each key is a value followed by its time, so alpha stays 1 until 0.25 and then falls to 0 at
    /// time 1.
    /// </summary>
    private static Gradient Sample()
    {
        var g = new Gradient();
        // Keys given out of order on purpose: they are sorted by time.
        g.SetKeys([new(Color.blue, 1f), new(Color.red, 0f), new(Color.green, 0.5f)], [new(0f, 1f), new(1f, 0.25f)]);
        return g;
    }

    /// <summary>
    /// At 0.75 the colour is halfway from green to blue, while alpha has covered 0.5 of its 0.75
    /// span: 1 - 0.5 / 0.75 = 0.333333.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 1f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.666667f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.333333f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void Evaluate_blends_neighbouring_keys_and_holds_the_ends(float t, float r, float g, float b, float a)
    {
        var c = Sample().Evaluate(t);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    [Fact]
    public void Keys_at_the_same_time_make_a_hard_step()
    {
        var g = new Gradient();
        // Keys sharing a time must keep the order given, red before blue, or each side would blend
        // towards the wrong colour. The single alpha key holds for the whole range.
        g.SetKeys([new(Color.red, 0f), new(Color.red, 0.5f), new(Color.blue, 0.5f), new(Color.blue, 1f)], [new(1f, 0f)]);
        Assert.Equal(Color.red, g.Evaluate(0.49f));
        Assert.Equal(Color.blue, g.Evaluate(0.51f));
    }

    [Fact]
    public void A_gradient_needs_keys() =>
        Assert.Throws<ArgumentException>(() => new Gradient().SetKeys([], [new(1f, 0f)]));
}
