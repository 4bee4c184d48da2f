/*
 * Checks the path, the end point and the target of the DOJump tween on a transform. The helper
 * Jump starts a tween and steps the host's tween manager by hand with a fixed frame time, so the
 * tests judge a list of sampled positions and never wait for real time. xUnit creates the class
 * anew for each test case, which gives each one its own host, disposed afterwards.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;
using Orvel;

namespace Brindle.Tests.Orvel;

public sealed class DOJumpTests : IDisposable
{
    private readonly HeadlessHost host = TestHost.Create();
    private TweenManager manager => host.tweens;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns the position after each update; the start position is not in the list. Each call
    /// makes its own object, so one test can run several jumps on the same host.
    /// </summary>
    private List<Vector3> Jump(Vector3 from, Vector3 to, AxisConstraint normal, float power, int jumps, float duration, float frame, Action? done = null)
    {
        var t = new GameObject("candy").transform;
        t.position = from;
        var samples = new List<Vector3>();
        t.DOJump(to, normal, power, jumps, duration).OnComplete(done);
        // Rounds up to the frames that cover the duration: 0.25 at 0.07 is 3.57 and gives 4. The
        // 1e-4 absorbs float error, since 0.25 at 1/60 should be 15 frames and a quotient a hair
        // above 15 would become 16.
        var frames = (int)Math.Ceiling(duration / frame - 1e-4);
        for (var i = 0; i < frames; i++)
        {
            manager.Update(frame, frame);
            samples.Add(t.position);
        }
        return samples;
    }

    //          from x/y      to x/y            normal          power  jumps duration frame
    [Theory]
    [InlineData(0f, 0f,       1f, 0f,           AxisConstraint.Y, 0.35f, 1, 0.25f, 1f / 60f)]
    [InlineData(0.3f, -1.7f,  0.3f, -2.9f,      AxisConstraint.X, -0.35f, 1, 0.2f, 1f / 60f)]
    [InlineData(1.1f, 2.2f,   -3.3f, 7.7f,      AxisConstraint.Y, 0.35f, 3, 0.25f, 0.07f)]
    [InlineData(0f, 0f,       2f, 0f,           AxisConstraint.Z, 0.35f, 1, 0.2f, 1f)]
    public void Ends_exactly_at_the_end_value(float fx, float fy, float tx, float ty, AxisConstraint normal, float power, int jumps, float duration, float frame)
    {
        var done = false;
        // The end z differs from the start's 0, so all three axes have to arrive, whichever one
        // hops.
        var end = new Vector3(tx, ty, 0.5f);
        var samples = Jump(new Vector3(fx, fy, 0), end, normal, power, jumps, duration, frame, () => done = true);
        Assert.True(done);
        // Equality is exact although the last update can overshoot: four frames of 0.07 make 0.28
        // against a duration of 0.25.
        Assert.Equal(end, samples[^1]);
    }

    [Fact]
    public void Hops_along_the_chosen_axis_while_the_other_travels_straight()
    {
        // A horizontal swap hops along Y: half-way the piece is above the line between the cells.
        var samples = Jump(Vector3.Zero, new Vector3(1, 0, 0), AxisConstraint.Y, 0.35f, 1, 0.25f, 1f / 120f);
        // Start and end both have y 0, so any height comes from the hop. The bound lies below the
        // power of 0.35 because no sample has to fall on the peak.
        Assert.Contains(samples, p => p.Y > 0.25f);
        Assert.All(samples, p => Assert.InRange(p.X, 0f, 1f));
        for (var i = 1; i < samples.Count; i++) Assert.True(samples[i].X >= samples[i - 1].X);

        // A vertical swap hops along X with a negative power: the piece swings left.
        var vertical = Jump(Vector3.Zero, new Vector3(0, -1, 0), AxisConstraint.X, -0.35f, 1, 0.25f, 1f / 120f);
        Assert.Contains(vertical, p => p.X < -0.25f);
        Assert.All(vertical, p => Assert.InRange(p.Y, -1f, 0f));
    }

    [Fact]
    public void Zero_jumps_hops_once_like_one_jump()
    {
        var zero = Jump(Vector3.Zero, new Vector3(1, 0, 0), AxisConstraint.Y, 0.35f, 0, 0.25f, 1f / 60f);
        var one = Jump(Vector3.Zero, new Vector3(1, 0, 0), AxisConstraint.Y, 0.35f, 1, 0.25f, 1f / 60f);
        var two = Jump(Vector3.Zero, new Vector3(1, 0, 0), AxisConstraint.Y, 0.35f, 2, 0.25f, 1f / 60f);
        Assert.Equal(one, zero);
        // Without this check, a tween that ignored its jump count would pass the equality above.
        Assert.NotEqual(one, two);
    }

    [Fact]
    public void The_jump_targets_the_transform()
    {
        var t = new GameObject("candy").transform;
        var s = t.DOJump(Vector3.One, AxisConstraint.Y, 0.35f, 1, 0.25f);
        Assert.Same(t, s.target);
        Assert.True(Tweens.IsTweening(t));
        // No update has run yet, so only the completing kill can have brought the transform to its
        // end value.
        Tweens.Kill(t, complete: true);
        Assert.Equal(Vector3.One, t.position);
    }
}
