using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Rendering;

/// <summary>
/// Records a frame: a world pass per enabled camera in ascending depth (each camera asks every renderer
/// whose object's layer it sees), then the screen pass, in which screen recorders (the UI's canvases)
/// draw in ascending <see cref="IScreenRecorder.screenOrder"/>.
/// </summary>
public sealed class DrawListSystem : IFrameSystem
{
    private Camera[] cameraOrder = new Camera[4];
    private readonly List<IScreenRecorder> screenRecorders = new();

    public FramePhase phase => FramePhase.DrawList;
    public DrawList drawList { get; } = new();

    public void AddScreenRecorder(IScreenRecorder recorder)
    {
        if (!screenRecorders.Contains(recorder)) screenRecorders.Add(recorder);
    }

    public void RemoveScreenRecorder(IScreenRecorder recorder) => screenRecorders.Remove(recorder);

    /// <summary>Forgets the recorders and the last frame; the lists keep their storage for the next world.</summary>
    public void Reset()
    {
        screenRecorders.Clear();
        drawList.Clear();
        Array.Clear(cameraOrder);
    }

    public void RunFrame(World world)
    {
        var list = drawList;
        list.Clear();
        var registry = RenderRegistry.Of(world);
        var cams = SortedCameras(registry.cameras);
        var renderers = registry.allRenderers;
        for (var c = 0; c < cams; c++)
        {
            var camera = cameraOrder[c];
            list.BeginWorldPass(camera);
            var mask = camera.cullingMask;
            // A camera that sees no layer (a bot's, which only maps the pointer) need not ask anyone.
            for (var i = 0; mask != 0 && i < renderers.Length; i++)
            {
                var r = renderers[i];
                if ((mask & (1 << (r.gameObject.layer & 31))) != 0) r.Record(list);
            }
            list.EndPass();
        }
        Array.Clear(cameraOrder, 0, cams);

        list.BeginScreenPass();
        SortRecorders();
        for (var i = 0; i < screenRecorders.Count; i++) screenRecorders[i].RecordScreen(list);
        list.EndPass();
    }

    private int SortedCameras(List<Camera> cameras)
    {
        if (cameraOrder.Length < cameras.Count) cameraOrder = new Camera[cameras.Count * 2];
        var n = 0;
        foreach (var c in cameras)
        {
            // Insertion by depth then creation: a handful of cameras at most.
            var j = n++;
            while (j > 0 && (cameraOrder[j - 1].depth > c.depth || cameraOrder[j - 1].depth == c.depth && cameraOrder[j - 1].creationIndex > c.creationIndex))
            {
                cameraOrder[j] = cameraOrder[j - 1];
                j--;
            }
            cameraOrder[j] = c;
        }
        return n;
    }

    private void SortRecorders()
    {
        for (var i = 1; i < screenRecorders.Count; i++)
        {
            var item = screenRecorders[i];
            var j = i - 1;
            while (j >= 0 && screenRecorders[j].screenOrder > item.screenOrder)
            {
                screenRecorders[j + 1] = screenRecorders[j];
                j--;
            }
            screenRecorders[j + 1] = item;
        }
    }
}

/// <summary>
/// Draws in design pixels over the world, after every camera: the UI's canvases. Use
/// <see cref="DrawList.AddScreenQuad"/>, <see cref="DrawList.AddQuad(System.Numerics.Vector2, System.Numerics.Vector2, System.Numerics.Vector2, System.Numerics.Vector2, in UvRect, Color)"/>,
/// <see cref="DrawList.AddScreenText"/> and <see cref="DrawList.PushClip"/> / <see cref="DrawList.PopClip"/>.
/// </summary>
public interface IScreenRecorder
{
    /// <summary>Lower draws first (behind).</summary>
    int screenOrder { get; }
    void RecordScreen(DrawList list);
}
