/*
 * Moves the object every frame along a sine and cosine path around the local position that Set
 * stores, so Set must run after the object is placed.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;

namespace Brindle.Game.Scenes;

/// <summary>Sways an object gently about where it was placed.</summary>
public sealed class Drift : Behaviour
{
    private Vector3 home;
    private float speed;
    private float reach;
    private float phase;

    public void Set(float speed, float reach, float phase)
    {
        home = transform.localPosition;
        this.speed = speed;
        this.reach = reach;
        this.phase = phase;
    }

    protected override void Update()
    {
        var t = Time.time * speed + phase;
        // A reach of 0.5 gives at most 0.5 sideways and 0.3 vertically.
        transform.localPosition = home + new Vector3(MathF.Sin(t) * reach, MathF.Cos(t * 0.7f) * reach * 0.6f, 0f);
    }
}
