/*
 * Checks that parallax components take their pose from a height on the screen. The constructor
 * sets up a camera with a known view, and LookSoThatZeroIsAt moves it so that world height 0
 * appears at a chosen fraction of the screen. A step of the host then lets the component pose
 * itself, and the test compares the result with values worked out from that fraction. The tween
 * clamps the fraction to 0 to 1; the clip-driven animator does not.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.UI.Map;

namespace Brindle.Tests.Game.Map;

/// <summary>Decorations driven by how far up the screen they are, not by the clock.</summary>
public sealed class ParallaxTests : IDisposable
{
    private readonly HeadlessHost host = new(1);
    private readonly Camera camera;

    public ParallaxTests()
    {
        camera = new GameObject("MapCamera").AddComponent<Camera>();
        // Half the visible height, so the screen spans 20 world units. For a fraction of 0.25 the
        // camera goes to y = 5, the bottom edge is at -5, and 0 lies 5 of 20 units up.
        camera.orthographicSize = 10f;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Puts the camera so that world height 0 is <paramref name="fraction"/> of the way up the screen.</summary>
    private void LookSoThatZeroIsAt(float fraction) => camera.transform.position = new Vector3(0f, 10f - 20f * fraction, -10f);

    private ParallaxTweenAnimator Tweened()
    {
        var go = new GameObject("Cloud");
        go.AddComponent<SpriteRenderer>();
        var p = go.AddComponent<ParallaxTweenAnimator>();
        // The pivot is an object of its own at the origin, so moving the cloud does not change the
        // height that drives it.
        var pivot = new GameObject("Pivot");
        p.pivot = pivot.transform;
        p.position = p.rotation = p.scale = p.color = true;
        p.startPosition = new Vector3(-2, 0, 0);
        p.endPosition = new Vector3(2, 4, 0);
        p.startRotation = 350f;
        p.endRotation = 10f;
        p.endScale = new Vector3(3, 3, 1);
        p.startColor = Color.white;
        p.endColor = Color.black;
        p.SetCamera(camera);
        return p;
    }

    /// <summary>
    /// The first value is the pivot's height, the second the expected tween fraction. At 0.25 the
    /// position is (-1, 1), the angle 355°, the scale 1.5 and the red channel 0.75; -0.5 and 1.5
    /// are held at the ends.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Every_channel_follows_the_pivot_up_the_screen_clamped_to_its_ends(float height, float t)
    {
        var p = Tweened();
        LookSoThatZeroIsAt(height);
        host.Step();
        Assert.Equal(-2f + 4f * t, p.transform.localPosition.X, 3);
        Assert.Equal(4f * t, p.transform.localPosition.Y, 3);
        // 350° to 10° goes the short way, through 0°.
        var angle = ((p.transform.localRotation % 360f) + 360f) % 360f;
        Assert.Equal((350f + 20f * t) % 360f, angle, 2);
        Assert.Equal(1f + 2f * t, p.transform.localScale.X, 3);
        Assert.Equal(1f - t, p.GetComponent<SpriteRenderer>()!.color.r, 3);
    }

    [Fact]
    public void Without_a_camera_nothing_moves_and_the_set_up_operations_pose_the_ends()
    {
        var go = new GameObject("Hill");
        var p = go.AddComponent<ParallaxTweenAnimator>();
        p.position = true;
        p.endPosition = new Vector3(0, 5, 0);
        host.Step();
        Assert.Equal(Vector3.Zero, go.transform.localPosition);
        p.SetEnd();
        Assert.Equal(new Vector3(0, 5, 0), go.transform.localPosition);
        go.transform.localPosition = new Vector3(1, 1, 0);
        // Takes (1, 1, 0) as the start, and Inverse then swaps the ends, so that value is expected
        // in endPosition.
        p.GetStartFromCurrent();
        p.Inverse();
        Assert.Equal(new Vector3(1, 1, 0), p.endPosition);
        Assert.Equal(new Vector3(0, 5, 0), p.startPosition);
    }

    [Fact]
    public void An_animated_decoration_is_posed_at_the_time_its_height_gives_unclamped()
    {
        var go = new GameObject("Balloon");
        var times = new List<float>();
        go.AddComponent<SampledAnimation>().Add("Rise", 2f, (_, time) => times.Add(time));
        var anim = go.AddComponent<ParallaxAnimator>();
        anim.clipName = "Rise";
        anim.SetCamera(camera);
        LookSoThatZeroIsAt(0.75f);
        host.Step();
        host.Step();
        // Height 0.75 of a two-second clip gives 1.5 seconds, the same after two steps as after
        // one. Height 1.5 later gives 3 seconds, past the clip's end.
        Assert.Equal(1.5f, times[^1], 3);
        Assert.Equal(0.75f, anim._time, 3);
        LookSoThatZeroIsAt(1.5f);
        host.Step();
        Assert.Equal(3f, times[^1], 3);
        Assert.False(go.GetComponent<SampledAnimation>()!.enabled);
    }
}
