using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;

namespace Brindle.Game.Scenes.Start;

/// <summary>Moves its object along a figure of eight, so the trail behind it has curves to show.</summary>
internal sealed class Orbit : Behaviour
{
    public Vector2 centre;
    public Vector2 radius = new(2.6f, 1.2f);
    public float speed = 1.3f;

    protected override void Update()
    {
        var t = Time.time * speed;
        transform.localPosition = new Vector3(centre.X + MathF.Sin(t) * radius.X, centre.Y + MathF.Sin(t * 2f) * radius.Y, 0);
        transform.localRotation = t * 90f;
    }
}
