using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Core;

/// <summary>
/// Ready-made copies of one template, so nothing is created or destroyed while the player plays.
/// The scene sets <see cref="objectTemplate"/> and <see cref="initialSize"/>.
/// </summary>
public class ObjectPool : Component
{
    public Prefab? objectTemplate;
    public int initialSize;

    /// <summary>Idle instances, the most recently returned on top.</summary>
    public readonly Stack<GameObject> instances = new();

    private readonly List<PooledObject> outNow = new();

    /// <summary>Makes <see cref="initialSize"/> idle instances ahead of play, on top of those already idle.</summary>
    public void Init()
    {
        for (var i = 0; i < initialSize; i++)
        {
            var instance = CreateInstance();
            instance.SetActive(false);
            instances.Push(instance);
        }
    }

    /// <summary>
    /// Makes idle instances until <paramref name="idle"/> are waiting (a level start sizes its pools so).
    /// Each copy a sized pool holds, those <see cref="Init"/> made included, is readied for play: its
    /// particles' storage and its replayed clips are made now, not at its first use in play.
    /// </summary>
    public void Prepare(int idle)
    {
        if (idle <= 0) return;
        foreach (var instance in instances) Ready(instance);
        while (instances.Count < idle)
        {
            var instance = CreateInstance();
            Ready(instance);
            instance.SetActive(false);
            instances.Push(instance);
        }
    }

    private void Ready(GameObject instance)
    {
        if (instance.GetComponent<PooledObject>() is not { readied: false } mark) return;
        mark.readied = true;
        instance.GetComponentsInChildren(particleScratch, includeInactive: true);
        foreach (var ps in particleScratch) ps.Reserve();
        particleScratch.Clear();
        instance.GetComponentsInChildren(animatorScratch, includeInactive: true);
        foreach (var animator in animatorScratch) animator.PrepareReplayedClips();
        animatorScratch.Clear();
    }

    /// <summary>Instances made because none was idle when one was asked for: what a level start did not make ahead.</summary>
    public int createdOnDemand { get; private set; }

    private readonly List<ParticleSystem> particleScratch = new();
    private readonly List<Animator> animatorScratch = new();

    public GameObject CreateInstance()
    {
        var template = objectTemplate
            ?? throw new InvalidOperationException($"The pool {name} has no object template.");
        var instance = Instantiate(template);
        instance.AddComponent<PooledObject>().pool = this;
        instance.transform.SetParent(transform, false);
        return instance;
    }

    /// <summary>An active instance: the most recently returned one, or a new one when none is idle.</summary>
    public GameObject GetObject()
    {
        while (instances.Count > 0)
        {
            var idle = instances.Pop();
            // Something else may have destroyed an idle copy; handing it out would bring back a dead piece.
            if (!idle.isDestroyed)
            {
                idle.SetActive(true);
                return idle;
            }
        }
        createdOnDemand++;
        var instance = CreateInstance();
        instance.SetActive(true);
        return instance;
    }

    /// <summary>Deactivates the instance and keeps it for reuse; returning it twice keeps one copy.</summary>
    public void ReturnObject(GameObject obj)
    {
        obj.SetActive(false);
        if (!instances.Contains(obj))
        {
            instances.Push(obj);
        }
    }

    /// <summary>Takes back every instance still out and still under this pool.</summary>
    public void Reset()
    {
        outNow.Clear();
        gameObject.GetComponentsInChildren(outNow);
        foreach (var pooled in outNow)
        {
            pooled.pool.ReturnObject(pooled.gameObject);
        }
        outNow.Clear();
    }

    /// <summary>Resets every pool below <paramref name="root"/> that is still alive, as a level (re)load does.</summary>
    public static void ResetPoolsUnder(GameObject root)
    {
        foreach (var pool in root.GetComponentsInChildren<ObjectPool>(includeInactive: true))
        {
            // A pool dropped at level start lives until the end of the frame; it has nothing to take back.
            if (!pool.gameObject.isDestroyed)
            {
                pool.Reset();
            }
        }
    }
}
