using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;

namespace SweetCascade.StartScene;

/// <summary>Bobs its object up and down with a little squash at the bottom, each candy out of step with the next.</summary>
internal sealed class Bobbing : Behaviour
{
    private Vector3 home;

    public float height = 0.25f;
    public float speed = 3f;
    public float phase;

    protected override void Start() => home = transform.localPosition;

    protected override void Update()
    {
        var s = MathF.Sin(Time.time * speed + phase);
        var up = MathF.Abs(s);
        transform.localPosition = home + new Vector3(0, up * height, 0);
        var squash = 1f - (1f - up) * (1f - up) * 0.12f;
        transform.localScale = new Vector3(2f - squash, squash, 1f);
        transform.localRotation = MathF.Sin(Time.time * speed * 0.5f + phase) * 6f;
    }
}
