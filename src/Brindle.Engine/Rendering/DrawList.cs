using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Rendering;

/// <summary>
/// What one frame draws, as flat reusable arrays the backend walks in order: passes (one per camera, then
/// the screen pass of the UI), each a run of commands, quads referring into one shared vertex array. A
/// world pass is sorted by sorting layer, order, then creation index when it ends; the screen pass stays
/// in the order it was recorded. Arrays only grow, so steady frames allocate nothing.
/// </summary>
public sealed partial class DrawList
{
    // Small at first: a host that never draws (a bot's table) pays little, and a window's list grows to
    // its size within its first frames.
    private DrawCommand[] commands = new DrawCommand[16];
    private DrawCommand[] scratch = new DrawCommand[16];
    private SortKey[] keys = new SortKey[16];
    private DrawVertex[] vertices = new DrawVertex[64];
    private DrawPass[] passes = new DrawPass[4];
    private readonly RectInt[] clipStack = new RectInt[32];
    private int clipDepth;
    private int commandCount;
    private int vertexCount;
    private int passCount;
    private bool inPass;

    public int count => commandCount;
    public int passTotal => passCount;
    public ReadOnlySpan<DrawCommand> allCommands => commands.AsSpan(0, commandCount);
    public ReadOnlySpan<DrawVertex> allVertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<DrawPass> allPasses => passes.AsSpan(0, passCount);

    public ref readonly DrawCommand this[int index] => ref commands[index];

    public ReadOnlySpan<DrawCommand> CommandsOf(in DrawPass pass) => commands.AsSpan(pass.firstCommand, pass.commandCount);
    public ReadOnlySpan<DrawVertex> VerticesOf(in DrawCommand command) => vertices.AsSpan(command.vertexStart, command.vertexCount);

    /// <summary>The clip rectangle (design pixels) new screen commands get.</summary>
    public RectInt currentClip => clipDepth == 0 ? RectInt.everything : clipStack[clipDepth - 1];

    public void Clear()
    {
        // Drop references so destroyed meshes and renderers are not kept alive by a stale frame.
        Array.Clear(commands, 0, commandCount);
        commandCount = 0;
        vertexCount = 0;
        passCount = 0;
        clipDepth = 0;
        inPass = false;
    }

    public void BeginWorldPass(Camera camera)
    {
        BeginPass(DrawPassKind.World, camera.worldToScreenMatrix, camera.clearFlags == CameraClearFlags.SolidColor, camera.backgroundColor, camera);
    }

    /// <summary>Starts the pass the UI draws in, over every camera: design pixels, y down.</summary>
    public void BeginScreenPass() => BeginPass(DrawPassKind.Screen, Matrix3x2.Identity, false, Color.clear, null);

    private void BeginPass(DrawPassKind kind, Matrix3x2 view, bool clear, Color clearColor, Camera? camera)
    {
        if (inPass) EndPass();
        if (passCount == passes.Length) Array.Resize(ref passes, passes.Length * 2);
        passes[passCount++] = new DrawPass
        {
            kind = kind, view = view, clear = clear, clearColor = clearColor, camera = camera, firstCommand = commandCount,
        };
        clipDepth = 0;
        inPass = true;
    }

    public void EndPass()
    {
        if (!inPass) return;
        inPass = false;
        ref var pass = ref passes[passCount - 1];
        pass.commandCount = commandCount - pass.firstCommand;
        if (pass.kind == DrawPassKind.World) Sort(pass.firstCommand, pass.commandCount);
    }

    /// <summary>Narrows the clip of the screen commands that follow to <paramref name="rect"/> (design pixels), inside the current clip.</summary>
    public void PushClip(RectInt rect)
    {
        if (clipDepth == clipStack.Length) throw new InvalidOperationException("Clip rectangles nested too deep.");
        clipStack[clipDepth] = currentClip.Intersect(rect);
        clipDepth++;
    }

    public void PopClip()
    {
        if (clipDepth == 0) throw new InvalidOperationException("PopClip without PushClip.");
        clipDepth--;
    }

    private ref DrawCommand NewCommand(DrawCommandKind kind, Component? source, int layerValue, int order, long creation)
    {
        if (!inPass) throw new InvalidOperationException("Record draw commands inside a pass.");
        if (commandCount == commands.Length) Grow();
        ref var c = ref commands[commandCount++];
        c = default;
        c.kind = kind;
        c.source = source;
        c.sortingLayerValue = layerValue;
        c.sortingOrder = order;
        c.creationIndex = creation;
        c.clip = currentClip;
        if (source is Renderer { clip: { enabled: true } worldClip } && passes[passCount - 1].kind == DrawPassKind.World)
            c.clip = currentClip.Intersect(ToDesign(worldClip, passes[passCount - 1].view));
        c.matrix = Matrix3x2.Identity;
        c.color = Color.white;
        c.vertexStart = vertexCount;
        return ref c;
    }

    /// <summary>A world rectangle in design pixels (y down), rounded outwards and kept within reach of an int.</summary>
    private static RectInt ToDesign(WorldClip clip, in Matrix3x2 view)
    {
        var a = Vector2.Transform(clip.min, view);
        var b = Vector2.Transform(clip.max, view);
        const float Reach = 1 << 20;
        var x0 = (int)MathF.Floor(Math.Clamp(MathF.Min(a.X, b.X), -Reach, Reach));
        var y0 = (int)MathF.Floor(Math.Clamp(MathF.Min(a.Y, b.Y), -Reach, Reach));
        var x1 = (int)MathF.Ceiling(Math.Clamp(MathF.Max(a.X, b.X), -Reach, Reach));
        var y1 = (int)MathF.Ceiling(Math.Clamp(MathF.Max(a.Y, b.Y), -Reach, Reach));
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Room for a frame of <paramref name="commandRoom"/> commands and <paramref name="vertexRoom"/> vertices,
    /// made before the frame that needs it (a scene's load knows the most it can draw at once).
    /// </summary>
    public void Reserve(int commandRoom, int vertexRoom)
    {
        if (commands.Length < commandRoom)
        {
            var size = commands.Length;
            while (size < commandRoom) size *= 2;
            Array.Resize(ref commands, size);
            Array.Resize(ref scratch, size);
            Array.Resize(ref keys, size);
            Array.Resize(ref keyScratch, size);
        }
        if (vertices.Length < vertexRoom)
        {
            var size = vertices.Length;
            while (size < vertexRoom) size *= 2;
            Array.Resize(ref vertices, size);
        }
    }

    private void Grow()
    {
        var size = commands.Length * 2;
        Array.Resize(ref commands, size);
        Array.Resize(ref scratch, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref keyScratch, size);
    }

    private Span<DrawVertex> ReserveVertices(int n)
    {
        if (vertexCount + n > vertices.Length)
        {
            var size = vertices.Length;
            while (size < vertexCount + n) size *= 2;
            Array.Resize(ref vertices, size);
        }
        var span = vertices.AsSpan(vertexCount, n);
        vertexCount += n;
        return span;
    }
}
