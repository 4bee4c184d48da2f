using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Game.UI.Map;

/// <summary>
/// A map decoration whose animation clip is played by the scroll instead of the clock: the clip is set
/// to the time that matches how far up the screen the decoration is (a balloon that rises, a windmill
/// that turns as the player scrolls past).
/// </summary>
public sealed class ParallaxAnimator : Behaviour, IMapCameraUser
{
    public Camera? parallaxCamera;
    public Transform? pivot;
    public float start;
    public float end = 1f;
    public bool linear = true;
    public Func<float, float>? curve;
    public SampledAnimation? anim;
    public string clipName = "";
    public float _time;

    public void SetCamera(Camera camera) => parallaxCamera = camera;

    protected override void Start() => anim ??= GetComponent<SampledAnimation>();

    protected override void Update()
    {
        if (parallaxCamera is null || parallaxCamera.isDestroyed || anim is null) return;
        var p = ParallaxProgress.Of(parallaxCamera, pivot ?? transform, start, end, linear, curve);
        anim.enabled = true;
        anim.Sample(clipName, p * anim.Length(clipName));
        anim.enabled = false;
        _time = p;
    }
}

/// <summary>
/// Named clips that pose their object for a time in seconds, sampled on request rather than played:
/// procedural, like the rest of the game's animation.
/// </summary>
public sealed class SampledAnimation : Behaviour
{
    public delegate void Pose(Transform target, float time);

    private readonly Dictionary<string, (float length, Pose pose)> clips = new();

    public SampledAnimation Add(string name, float length, Pose pose)
    {
        clips[name] = (length, pose);
        return this;
    }

    public float Length(string name) => clips.TryGetValue(name, out var c) ? c.length : 0f;

    public void Sample(string name, float time)
    {
        if (clips.TryGetValue(name, out var c)) c.pose(transform, time);
    }
}
