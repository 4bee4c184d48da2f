/*
 * Checks where the tween shortcuts on a Transform end and which transforms and axes they touch.
 * The headless host is built first and its tween manager goes to the base class, which makes it
 * the current one, so the base's Step and Run advance the same tweens that the shortcuts start.
 * Those two update the manager alone, while host.Step and host.Advance go through the host's own
 * frames and its time scale.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

public sealed class TransformTweensTests : TweenTestBase
{
    private readonly HeadlessHost host;
    private readonly Transform t;

    /// <summary>
    /// Chained so that one host instance exists before the base constructor needs its manager and
    /// can still be stored in the field afterwards.
    /// </summary>
    public TransformTweensTests() : this(new HeadlessHost()) { }

    private TransformTweensTests(HeadlessHost host) : base(host.tweens)
    {
        this.host = host;
        t = new GameObject("piece").transform;
    }

    [Fact]
    public void Shortcuts_target_the_transform_and_land_exactly()
    {
        var parent = new GameObject("board").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        t.SetParent(parent, false);
        t.DOMove(new Vector3(11, 2, 0), 0.3f);
        t.DOScale(2f, 0.2f);
        t.DOLocalRotate(90f, 0.25f);
        Assert.True(Tweens.IsTweening(t));
        // One step longer than every duration, so each tween must clamp to its end. World x 11
        // under a parent at x 10 gives local x 1.
        Step(1f);
        Assert.Equal(new Vector3(11, 2, 0), t.position);
        Assert.Equal(new Vector3(1, 2, 0), t.localPosition);
        Assert.Equal(new Vector3(2, 2, 2), t.localScale);
        Assert.Equal(90f, t.localRotation);
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        t.DOMoveX(4f, 1f).SetEase(Ease.Linear);
        t.DOLocalMoveY(-2f, 0.5f).SetEase(Ease.Linear);
        Step(0.5f);
        // Halfway through, X is 4 * 0.5 = 2, while the shorter Y tween has already ended at -2.
        Assert.Equal(new Vector3(2, -2, 0), t.position);
        Step(0.5f);
        Assert.Equal(new Vector3(4, -2, 0), t.position);
    }

    [Fact]
    public void Host_frames_drive_tweens_and_time_scale_zero_holds_only_scaled_ones()
    {
        var other = new GameObject("popup").transform;
        t.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        other.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        host.Step(0.25f);
        Assert.Equal(0.25f, t.position.X, 5);
        Brindle.Engine.Timing.Time.timeScale = 0;
        host.Advance(1f);
        Assert.Equal(0.25f, t.position.X, 5);
        // The unscaled tween has received 0.25 + 1 s and is past its 1 s duration.
        Assert.Equal(1f, other.position.X);
    }

    [Fact]
    public void DOKill_stops_the_transforms_tweens_only()
    {
        var other = new GameObject("other").transform;
        t.DOMove(Vector3.One, 1f);
        other.DOMove(Vector3.One, 1f);
        Assert.Equal(1, t.DOKill());
        Step(1f);
        Assert.Equal(Vector3.Zero, t.position);
        Assert.Equal(Vector3.One, other.position);
    }

    [Fact]
    public void Path_punch_and_shake_shortcuts_end_where_they_should()
    {
        t.localPosition = new Vector3(1, 1, 0);
        var indices = new List<int>();
        t.DOPath([new(2, 1, 0), new(2, 3, 0)], 0.5f).OnWaypointChange(indices.Add)
            .OnComplete(() => t.DOPunchPosition(new Vector3(0.3f, 0, 0), 0.4f).OnComplete(() => t.DOShakePosition(0.3f, 0.2f)));
        // The path, punch and shake start one after another and need 0.5 + 0.4 + 0.2 = 1.1 s, so 2
        // s of frames covers the chain.
        Run(2f, 1f / 30f);
        Assert.Equal([0, 1, 2], indices);
        Assert.Equal(new Vector3(2, 3, 0), t.position);
        Assert.False(Tweens.IsTweening(t));
        t.DOPunchScale(new Vector3(0.2f, 0.2f, 0), 0.3f);
        Run(1f, 1f / 60f);
        Assert.Equal(Vector3.One, t.localScale);
    }

    protected override void Cleanup() => host.Dispose();
}
