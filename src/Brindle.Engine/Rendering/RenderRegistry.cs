/*
 * Keeps one registry per world, created on first request and stored as a world service. Renderers
 * enter and leave through their OnEnable and OnDisable, and each carries its own slot in
 * registryIndex, with -1 meaning unlisted. That index makes removal constant-time but leaves the
 * array in no lasting order.
 */
using Brindle.Engine.Objects;

namespace Brindle.Engine.Rendering;

/// <summary>The enabled renderers and cameras of one host. Removal swaps with the last, so it costs nothing per frame.</summary>
public sealed class RenderRegistry
{
    private Renderer[] renderers = new Renderer[256];
    private int rendererCount;
    private readonly List<Camera> cameraList = new();

    public static RenderRegistry Of(World world)
    {
        var r = world.TryGetService<RenderRegistry>();
        if (r is null)
        {
            r = new RenderRegistry();
            world.SetService(r);
        }
        return r;
    }

    public int rendererTotal => rendererCount;
    public ReadOnlySpan<Renderer> allRenderers => renderers.AsSpan(0, rendererCount);
    public List<Camera> cameras => cameraList;

    internal void Add(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        if (rendererCount == renderers.Length) Array.Resize(ref renderers, renderers.Length * 2);
        r.registryIndex = rendererCount;
        renderers[rendererCount++] = r;
    }

    internal void Remove(Renderer r)
    {
        var i = r.registryIndex;
        if (i < 0) return;
        var last = renderers[--rendererCount];
        renderers[i] = last;
        last.registryIndex = i;
        renderers[rendererCount] = null!;
        // Must come last: when r is itself the final entry, the swap above has just written i back
        // into its index.
        r.registryIndex = -1;
    }

    internal void Add(Camera c)
    {
        if (!cameraList.Contains(c)) cameraList.Add(c);
    }

    internal void Remove(Camera c) => cameraList.Remove(c);
}
