/*
 * Ties a list of components and one transform to the world that was current at construction, and
 * later activation, parenting and persistence changes are reported to that same world. Components
 * enter through one attach step, which sets their owner and creation index before they join the
 * list. Lookups scan that list in the order added, and tree searches recurse through the
 * transform's children. The object's own active flag is set by callers, while the in-hierarchy
 * flag is only stored here and arrives through an internal setter.
 */
namespace Brindle.Engine.Objects;

/// <summary>A scene object: a name, a tag, a layer, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelfFlag = true;
    private bool activeInHierarchyFlag;
    private string objectName;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        objectName = name;
        world = World.Current;
        transform = new Transform();
        world.Register(this);
        // Must precede SetParent, which ends by reading the transform's gameObject and would throw
        // while it has no owner.
        AttachComponent(transform);
        if (parent is not null) transform.SetParent(parent, false);
        world.OnObjectCreated(this);
    }

    internal World world { get; }

    public override string name { get => objectName; set => objectName = value; }
    public string tag { get; set; } = "Untagged";
    /// <summary>
    /// Used by Physics2D as a shift count, so 0 to 31 are distinct: layer 3 tests mask bit 8, while
    /// 32 wraps round to layer 0's bit.
    /// </summary>
    public int layer { get; set; }
    public Transform transform { get; }

    /// <summary>The scene the object belongs to; set when it is created from the active scene.</summary>
    public int sceneId { get; internal set; }
    public bool isPersistent { get; private set; }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag;

    /// <summary>
    /// A live view of the list, unfiltered, so components already marked destroyed can appear in
    /// it.
    /// </summary>
    public IReadOnlyList<Component> allComponents => components;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        world.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // True as soon as destruction is marked, even if the object has not yet been removed.
        if (isDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object {name}.");
        AttachComponent(component);
        world.OnComponentAdded(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        c.Attach(this, world.NextIndex());
        components.Add(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && Visible(c)) return t;
        return null;
    }

    // A component destroyed on its own is gone at once; a dying object still shows its parts to its
    // own OnDisable and OnDestroy.
    private bool Visible(Component c) => !c.isDestroyed || isDestroyed;

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole tree into one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && Visible(c)) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its entire subtree, not just for itself.
        if (!includeInactive && !activeInHierarchyFlag) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.childList)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Depth-first, parent before children, siblings in order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag) return;
        GetComponents(results);
        foreach (var child in transform.childList)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state on the way up.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first active object with that name in any loaded scene, or null.</summary>
    public static GameObject? Find(string name) => World.Current.FindActive(name);

    internal void MarkPersistent()
    {
        isPersistent = true;
        world.OnPersistent(this);
    }

    internal void MarkDestroyedFlag() => destroyRequested = true;
    internal List<Component> componentList => components;

    internal void SetActiveInHierarchy(bool value) => activeInHierarchyFlag = value;

    /// <summary>
    /// Transform.SetParent calls this last, once the new parent link is in place, because moving
    /// under another parent can change whether the object is active in hierarchy.
    /// </summary>
    internal void OnParentChanged() => world.RefreshActive(this);
}
