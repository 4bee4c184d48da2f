namespace Brindle.Engine.Objects;

/// <summary>
/// A named template: a builder that fills a fresh root object. Every instance is built anew, and its
/// behaviours wake only once the whole tree exists, so Awake can look up siblings and children.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> build;

    public Prefab(string name, Action<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        var world = World.Current;
        world.BeginDeferredLifecycle();
        GameObject root;
        try
        {
            root = new GameObject(name, parent);
            build(root);
        }
        finally
        {
            world.EndDeferredLifecycle();
        }
        return root;
    }
}
