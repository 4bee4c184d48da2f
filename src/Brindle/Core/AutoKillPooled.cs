using Brindle.Engine.Objects;
using Brindle.Engine.Timing;

namespace Brindle.Core;

/// <summary>Hands an effect back to its pool once it has been out for <see cref="time"/> seconds of animation time, so a slowed effect plays out.</summary>
public sealed class AutoKillPooled : Behaviour
{
    /// <summary>Must cover the effect's visible life.</summary>
    public float time = 2.0f;

    public PooledObject? pooledObject;
    public float accTime;

    protected override void Start() => pooledObject = GetComponent<PooledObject>();

    protected override void OnEnable() => accTime = 0;

    protected override void Update()
    {
        accTime += Time.animationDeltaTime;
        if (accTime < time)
        {
            return;
        }
        if (pooledObject is not null)
        {
            pooledObject.pool.ReturnObject(gameObject);
        }
        else
        {
            // An effect placed without a pool would otherwise stay on screen for good.
            Destroy(gameObject);
        }
    }
}
