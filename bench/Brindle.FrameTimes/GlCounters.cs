/*
 * Replaces eight of glad's function pointers inside the raylib library with static methods that
 * count a call and then forward it unchanged. Install saves each real pointer and overwrites its
 * slot; from then on raylib's calls through those slots land in the trampolines, which add to the
 * shared frame counts. The caller zeroes frame before the work it wants counted and copies it
 * afterwards. Nothing here puts the old pointers back, so the hooks stay for the life of the
 * process, and the shared fields are unsynchronised, which suits GL calls coming from one thread.
 */
using System.Runtime.InteropServices;

namespace Brindle.FrameTimes;

/// <summary>
/// Counts what the frame asks of OpenGL: raylib calls GL through glad's exported function pointers, so
/// swapping those for counting trampolines (after the window made the context) sees every draw call,
/// texture bind, program switch, blend change and buffer upload, whoever issued it.
/// </summary>
internal static unsafe class GlCounters
{
    /// <summary>
    /// A value type, so assigning default resets every counter and assigning it to a local takes a
    /// snapshot that later calls cannot change.
    /// </summary>
    public struct Counts
    {
        public int drawCalls;
        public int textureBinds;
        public int programSwitches;
        public int blendChanges;
        public long uploadBytes;
    }

    public static Counts frame;
    /// <summary>While set, each draw call and blend change is printed (it allocates: for looking, not measuring).</summary>
    public static bool trace;
    /// <summary>
    /// Remembered only to label trace lines. They hold the last bind of any target or texture unit,
    /// and carry over from frame to frame.
    /// </summary>
    private static uint lastTex, lastProg;

    /// <summary>
    /// The real GL functions, which the trampolines call. Each signature must match the C one
    /// exactly, with nint for GL's pointer-sized offsets and sizes, or arguments would be passed
    /// wrongly.
    /// </summary>
    private static delegate* unmanaged<uint, int, uint, void*, void> drawElements;
    private static delegate* unmanaged<uint, int, int, void> drawArrays;
    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, void> useProgram;
    private static delegate* unmanaged<uint, uint, void> blendFunc;
    private static delegate* unmanaged<uint, uint, uint, uint, void> blendFuncSeparate;
    private static delegate* unmanaged<uint, nint, nint, void*, void> bufferSubData;
    private static delegate* unmanaged<uint, nint, void*, uint, void> bufferData;

    public static bool installed { get; private set; }

    /// <summary>Hooks the counters into raylib's GL table; false (and nothing counted) when the table is not exported.</summary>
    public static bool Install()
    {
        // Hooking twice would save the trampolines as the real functions, and each would then call
        // itself without end.
        if (installed) return true;
        // Resolved through the Raylib_cs assembly, so the search follows the bindings' own;
        // patching another copy of the library would count nothing.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) return false;
        // All eight slots are found before any is written, so a failure leaves the table untouched
        // instead of half hooked.
        if (!Slot(lib, "glad_glDrawElements", out var de) || !Slot(lib, "glad_glDrawArrays", out var da) ||
            !Slot(lib, "glad_glBindTexture", out var bt) || !Slot(lib, "glad_glUseProgram", out var up) ||
            !Slot(lib, "glad_glBlendFunc", out var bf) || !Slot(lib, "glad_glBlendFuncSeparate", out var bfs) ||
            !Slot(lib, "glad_glBufferSubData", out var bsd) || !Slot(lib, "glad_glBufferData", out var bd))
            return false;

        // Saving comes before overwriting in each pair; the other way round, the real address
        // would be lost.
        drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)*de;
        *de = (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements;
        drawArrays = (delegate* unmanaged<uint, int, int, void>)*da;
        *da = (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays;
        bindTexture = (delegate* unmanaged<uint, uint, void>)*bt;
        *bt = (nint)(delegate* unmanaged<uint, uint, void>)&BindTexture;
        useProgram = (delegate* unmanaged<uint, void>)*up;
        *up = (nint)(delegate* unmanaged<uint, void>)&UseProgram;
        blendFunc = (delegate* unmanaged<uint, uint, void>)*bf;
        *bf = (nint)(delegate* unmanaged<uint, uint, void>)&BlendFunc;
        blendFuncSeparate = (delegate* unmanaged<uint, uint, uint, uint, void>)*bfs;
        *bfs = (nint)(delegate* unmanaged<uint, uint, uint, uint, void>)&BlendFuncSeparate;
        bufferSubData = (delegate* unmanaged<uint, nint, nint, void*, void>)*bsd;
        *bsd = (nint)(delegate* unmanaged<uint, nint, nint, void*, void>)&BufferSubData;
        bufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)*bd;
        *bd = (nint)(delegate* unmanaged<uint, nint, void*, uint, void>)&BufferData;
        installed = true;
        return true;
    }

    /// <summary>
    /// The export is the address of a pointer variable, not of a function, hence the extra
    /// indirection. A slot holding zero is refused, because forwarding through it would crash.
    /// </summary>
    private static bool Slot(nint lib, string name, out nint* slot)
    {
        slot = NativeLibrary.TryGetExport(lib, name, out var address) ? (nint*)address : null;
        return slot is not null && *slot != 0;
    }

    /// <summary>
    /// Native code enters here directly: managed code may not call such a method except through its
    /// pointer, and an exception must not escape it.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        frame.drawCalls++;
        if (trace) Console.WriteLine($"  drawElements n={count} tex={lastTex} prog={lastProg}");
        drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        frame.drawCalls++;
        if (trace) Console.WriteLine($"  drawArrays n={count} tex={lastTex} prog={lastProg}");
        drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void BindTexture(uint target, uint texture)
    {
        // Counts requests, not real changes: binding the texture already bound still adds one, and
        // so does binding 0. UseProgram counts the same way.
        frame.textureBinds++;
        lastTex = texture;
        bindTexture(target, texture);
    }

    [UnmanagedCallersOnly]
    private static void UseProgram(uint program)
    {
        frame.programSwitches++;
        lastProg = program;
        useProgram(program);
    }

    [UnmanagedCallersOnly]
    private static void BlendFunc(uint s, uint d)
    {
        // Both blend functions add to this one counter; the separate variant is the other
        // contributor.
        frame.blendChanges++;
        if (trace) Console.WriteLine($"  blend {s:x} {d:x}");
        blendFunc(s, d);
    }

    [UnmanagedCallersOnly]
    private static void BlendFuncSeparate(uint sc, uint dc, uint sa, uint da)
    {
        frame.blendChanges++;
        if (trace) Console.WriteLine($"  blendSep");
        blendFuncSeparate(sc, dc, sa, da);
    }

    [UnmanagedCallersOnly]
    private static void BufferSubData(uint target, nint offset, nint size, void* data)
    {
        frame.uploadBytes += size;
        bufferSubData(target, offset, size, data);
    }

    [UnmanagedCallersOnly]
    private static void BufferData(uint target, nint size, void* data, uint usage)
    {
        // With null data, glBufferData only reserves storage and moves no bytes. Reserving 65536
        // bytes and then filling 4096 through BufferSubData counts as 4096.
        if (data is not null) frame.uploadBytes += size;
        bufferData(target, size, data, usage);
    }
}
