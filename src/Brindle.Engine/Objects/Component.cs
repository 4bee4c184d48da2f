namespace Brindle.Engine.Objects;

/// <summary>A part of a game object. Plain components have no lifecycle; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    /// <summary>This component when it is a behaviour: activation walks every component of a tree, and a field is cheaper than a type test.</summary>
    internal Behaviour? asBehaviour { get; private protected set; }

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    public string tag => gameObject.tag;

    /// <summary>Creation order within the host: the tie-breaker that keeps updates and drawing deterministic.</summary>
    public long creationIndex { get; private set; }

    internal void Attach(GameObject go, long index)
    {
        owner = go;
        creationIndex = index;
    }

    internal void MarkDestroyed() => destroyRequested = true;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Called when the component is destroyed, before it leaves its object.</summary>
    internal virtual void OnComponentDestroyed() { }
}
