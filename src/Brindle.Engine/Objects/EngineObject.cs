namespace Brindle.Engine.Objects;

/// <summary>
/// Base of everything that lives in a host's world: game objects and their components. Destroying takes
/// effect at the end of the frame, so code running this frame still sees a consistent world.
/// </summary>
public abstract class EngineObject
{
    private protected bool destroyRequested;

    public abstract string name { get; set; }

    /// <summary>True once destroyed (or asked to be): the engine's "null" test for a dead reference.</summary>
    public bool isDestroyed => destroyRequested;

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.destroyRequested;

    /// <summary>Destroys the object (a game object with its children, or one component) at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyRequested) return;
        World.Current.RequestDestroy(obj);
    }

    /// <summary>Destroys at once, outside the deferred queue; for teardown and scene unloading.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyRequested) return;
        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject
                 ?? throw new ArgumentException("Only game objects and components can survive scene loads.", nameof(obj));
        go.transform.root.gameObject.MarkPersistent();
    }

    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(parent);

    public override string ToString() => $"{GetType().Name}({name})";
}
