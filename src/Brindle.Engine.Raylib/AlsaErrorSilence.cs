using System.Runtime.InteropServices;

namespace Brindle.Engine.Raylib;

/// <summary>
/// The audio library probes every ALSA device it knows, and on a machine without a sound card ALSA prints
/// each failed probe to the terminal, some thirty lines on every start. The game says "no audio device"
/// once itself, so ALSA's own error printer is replaced by one that prints nothing. With a sound card the
/// probes succeed and there was nothing to print.
/// </summary>
internal static unsafe class AlsaErrorSilence
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        // The same library the audio backend opens later, so the handler set here is the one it uses.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        // The library stays loaded: the handler must outlive every probe.
    }

    // ALSA's handler is variadic; a callee that reads none of the extra arguments is safe to call that way.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
