using System.Diagnostics;
using System.Numerics;
using Brindle.Engine.Audio;
using Brindle.Engine.Hosting;
using Brindle.Engine.Rendering;
using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>
/// The windowed host: a resizable window that letterboxes the 720 × 1280 design area into any size,
/// drawing at the window's own resolution (a scale transform and a scissor, never a blurry upscale).
/// F11 toggles full screen. Each frame gets its measured duration, capped at 0.1 s, and waits for the
/// display's vertical sync.
/// </summary>
public sealed class RaylibHost : GameHost
{
    public const float MaxDelta = 0.1f;

    private readonly RaylibHostOptions options;
    private AtlasTexture? atlasTexture;
    private DrawListExecutor? executor;
    private RaylibAudio? audio;
    private Task<bool>? audioDevice;
    private bool windowOpen;
    private bool windowHidden;

    public RaylibHost(RaylibHostOptions options, int seed = 0, TimeProvider? timeProvider = null) : base(seed, timeProvider)
    {
        this.options = options;
        maxFrameDelta = MaxDelta;
        world.log.echo = Console.Error;
    }

    public IFontProvider fonts { get; set; } = new DefaultFontProvider();
    public Letterbox letterbox { get; private set; } = Letterbox.Fit(Screen.width, Screen.height);

    /// <summary>Opens the window and the audio device; call before building the scene, so the scene can use the audio backend.</summary>
    public void Open(SpriteAtlas atlas) => Open(new AtlasImage(atlas));

    /// <summary>The same, with the atlas's texture already made (on another thread, say).</summary>
    public void Open(AtlasImage atlas)
    {
        if (atlasTexture is not null) return;
        OpenWindow();
        atlasTexture = new AtlasTexture(atlas);
        executor = new DrawListExecutor(atlasTexture, fonts);
        input.source = new RaylibInput(() => letterbox);
        audio = new RaylibAudio(TakeAudioDevice());
        world.SetService<IAudioBackend>(audio);
        ShowWindow();
    }

    /// <summary>Starts opening the audio device on another thread, so it overlaps the window's opening; <see cref="Open"/> waits for it.</summary>
    public void OpenAudioInBackground()
    {
        if (audio is not null || audioDevice is not null) return;
        QuietRaylib();
        audioDevice = Task.Run(RaylibAudio.OpenDevice);
    }

    private bool TakeAudioDevice()
    {
        var device = audioDevice;
        audioDevice = null;
        // A failure on the other thread is thrown here as itself, as if the device had been opened here.
        return device is null ? RaylibAudio.OpenDevice() : device.GetAwaiter().GetResult();
    }

    // Raylib's own notices stay quiet: the host reports what matters (no audio device, a shader that fails) once, itself.
    private static void QuietRaylib() => Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);

    /// <summary>
    /// Opens only the window, so fonts can be baked while the atlas is still being painted; <see cref="Open"/> finishes.
    /// A <paramref name="hidden"/> window stays unseen until <see cref="ShowWindow"/>, so a start can still
    /// give up without one having flashed on the screen.
    /// </summary>
    public void OpenWindow(bool hidden = false)
    {
        if (windowOpen) return;
        QuietRaylib();
        Raylib_cs.Raylib.SetConfigFlags(WindowFlags(options) | (hidden ? ConfigFlags.HiddenWindow : 0));
        if (DisplayProbe.Problem() is { } noDisplay) throw new WindowUnavailableException(noDisplay);
        StartupTimeline.Mark("opening the window");
        Raylib_cs.Raylib.InitWindow(options.windowWidth, options.windowHeight, options.title);
        StartupTimeline.Mark("window open");
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new WindowUnavailableException($"could not open a window with OpenGL: {DisplayProbe.Advice}.");
        Raylib_cs.Raylib.SetWindowMinSize(180, 320);
        // Escape belongs to the game (back/close popup), not to quitting.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        windowOpen = true;
        windowHidden = hidden;
        if (!hidden && options.fullscreen) ToggleFullscreen();
    }

    /// <summary>Shows a window opened hidden (and only then goes full screen, which needs it on the desktop).</summary>
    public void ShowWindow()
    {
        if (!windowOpen || !windowHidden) return;
        Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        windowHidden = false;
        if (options.fullscreen) ToggleFullscreen();
    }

    /// <summary>The flags the window opens with; a harness opens its comparison window with the same ones.</summary>
    public static ConfigFlags WindowFlags(RaylibHostOptions options) =>
        ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | (options.msaa ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>Runs frames until the window closes (or the screenshot is taken); returns the exit code.</summary>
    public int Run()
    {
        if (!windowOpen || executor is null) throw new InvalidOperationException("Open the window first.");
        var frame = 0;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var status = 0;
        // A screenshot run renders its frames as fast as it can; a played window keeps to the display's rate.
        var pacer = options.screenshotPath is null ? new FramePacer(Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor())) : null;
        while (!Raylib_cs.Raylib.WindowShouldClose())
        {
            var now = clock.Elapsed.TotalSeconds;
            // A screenshot run steps whole 60 Hz frames, so frame N shows the same moment on any machine.
            var delta = options.screenshotPath is null ? (float)Math.Min(now - last, MaxDelta) : 1f / 60f;
            last = now;

            Frame(delta);
            frame++;
            if (StartupTimeline.enabled) MarkFirstFrameOfScene(frame);
            if (world.quitRequested) break;
            if (pacer is not null) Pace(pacer, clock, now);

            if (options.screenshotPath is { } path && frame >= Math.Max(1, options.frames))
            {
                status = SaveScreenshot(path) ? 0 : 1;
                break;
            }
            if (options.screenshotPath is null && options.frames > 0 && frame >= options.frames) break;
        }
        return status;
    }

    private int timelineScene = -1;

    private void MarkFirstFrameOfScene(int frame)
    {
        var scene = scenes.GetActiveScene();
        if (scene.handle == timelineScene) return;
        timelineScene = scene.handle;
        StartupTimeline.Mark($"first frame of {scene.name} shown, frame {frame} (update {lastFrame.updateMs:0.0} ms, draw {lastFrame.executeMs:0.0} ms, present {lastFrame.presentMs:0.0} ms)");
    }

    /// <summary>Waits out what is left of the display period: sleeping most of it, spinning the last millisecond so the frame lands on time.</summary>
    private static void Pace(FramePacer pacer, Stopwatch clock, double frameStart)
    {
        var wasCapping = pacer.capping;
        var wait = pacer.WaitAfter(clock.Elapsed.TotalSeconds - frameStart);
        if (pacer.capping && !wasCapping) Log.Info($"Frames are not held by vertical sync here; keeping to {1 / pacer.periodSeconds:0} a second.");
        if (wait <= 0) return;
        var until = clock.Elapsed.TotalSeconds + wait;
        var sleep = wait - 0.001;
        if (sleep > 0) Thread.Sleep(TimeSpan.FromSeconds(sleep));
        while (clock.Elapsed.TotalSeconds < until) Thread.SpinWait(64);
    }

    /// <summary>
    /// One frame of the window: the game's frame of <paramref name="delta"/> seconds, its draw list played
    /// into the back buffer, and the swap. <see cref="Run"/> loops over it; a harness can drive it frame by frame.
    /// </summary>
    public void Frame(float delta)
    {
        if (!windowOpen || executor is null) throw new InvalidOperationException("Open the window first.");
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        letterbox = Letterbox.Fit(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        audio?.Tick();
        // Losing the window is the desktop's "pause"; a scripted screenshot run keeps playing regardless.
        if (options.screenshotPath is null) ApplicationFocus.Of(world).SetFocus(Raylib_cs.Raylib.IsWindowFocused());

        var start = Stopwatch.GetTimestamp();
        RunFrame(delta);
        var updated = Stopwatch.GetTimestamp();
        Raylib_cs.Raylib.BeginDrawing();
        var designRect = letterbox.windowRect(Screen.size);
        var window = new RectInt(0, 0, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        // The screen is cleared once: by the first camera's own clear when it covers the window, else here.
        if (!DrawListExecutor.CoversTarget(rendering.drawList, designRect, window)) Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        executor.Execute(rendering.drawList, letterbox.designToWindow, designRect, window.height, window);
        var executed = Stopwatch.GetTimestamp();
        Raylib_cs.Raylib.EndDrawing();
        lastFrame = new WindowFrameTimes(updated - start, executed - updated, Stopwatch.GetTimestamp() - executed);
    }

    /// <summary>Where the last <see cref="Frame"/> spent its time.</summary>
    public WindowFrameTimes lastFrame { get; private set; }

    /// <summary>Draws the last frame again, at exactly the design resolution, into an off-screen target and saves it.</summary>
    public bool SaveScreenshot(string path)
    {
        var target = Raylib_cs.Raylib.LoadRenderTexture(Screen.width, Screen.height);
        Raylib_cs.Raylib.BeginTextureMode(target);
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        executor!.Execute(rendering.drawList, Matrix3x2.Identity, new RectInt(0, 0, Screen.width, Screen.height), Screen.height);
        Raylib_cs.Raylib.EndTextureMode();
        var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
        // Render targets are stored bottom row first.
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var ok = Raylib_cs.Raylib.ExportImage(image, full);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        if (ok) Log.Info($"Screenshot saved to {full}");
        else Log.Error($"Could not save the screenshot to {full}");
        return ok;
    }

    private static void ToggleFullscreen()
    {
        // Borderless full screen keeps the desktop's mode: no flicker, no lost context.
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
    }

    protected override void Dispose(bool disposing)
    {
        if (windowOpen)
        {
            executor?.Dispose();
            atlasTexture?.Dispose();
            audio?.Dispose();
            Raylib_cs.Raylib.CloseWindow();
            windowOpen = false;
        }
        // A device opened for a start that gave up before using it is closed too; one that failed to open
        // has nothing to close, and the start already says why it gave up.
        if (audioDevice is { } device)
        {
            audioDevice = null;
            try { device.Wait(); }
            catch (AggregateException) { }
            if (device.IsCompletedSuccessfully && device.Result) Raylib_cs.Raylib.CloseAudioDevice();
        }
        base.Dispose(disposing);
    }
}
