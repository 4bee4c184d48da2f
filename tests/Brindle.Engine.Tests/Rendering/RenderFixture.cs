using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tests.Rendering;

/// <summary>A headless host with a camera and a sprite, and helpers to read what the last frame recorded.</summary>
public abstract class RenderFixture : IDisposable
{
    protected readonly HeadlessHost host = new(seed: 3);
    protected readonly Sprite sprite = new("s", 50, 50, new Vector2(0.5f, 0.5f)) { atlasRect = new AtlasRect(10, 20, 50, 50) };
    protected readonly Camera camera;

    protected RenderFixture()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    protected DrawList list => host.rendering.drawList;

    protected SpriteRenderer AddSprite(string name, string layer = SortingLayers.DefaultName, int order = 0, Vector3 position = default)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>Names of the objects whose commands the first world pass drew, in order.</summary>
    protected List<string> WorldOrder()
    {
        var names = new List<string>();
        var pass = list.allPasses[0];
        Assert.Equal(DrawPassKind.World, pass.kind);
        foreach (var c in list.CommandsOf(pass)) names.Add(c.source!.gameObject.name);
        return names;
    }
}
