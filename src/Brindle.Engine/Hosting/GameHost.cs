using Brindle.Engine.Objects;

namespace Brindle.Engine.Hosting;

/// <summary>
/// Owns one world and runs its frames: main-thread queue → input → Start/Update → coroutines → tweens →
/// LateUpdate → deferred destroys → prefs flush → draw list. The clock is the host's: game code never reads the wall
/// clock. Calendar time (lives, the daily wheel) comes from <see cref="timeProvider"/>.
/// </summary>
public partial class GameHost : IDisposable
{
    private readonly List<IFrameSystem>[] systems;
    private World? previous;
    private bool disposed;

    public GameHost(int seed = 0, TimeProvider? timeProvider = null)
    {
        world = new World(seed);
        this.timeProvider = timeProvider ?? TimeProvider.System;
        world.SetService(this.timeProvider);
        systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < systems.Length; i++) systems[i] = new List<IFrameSystem>();
        previous = world.MakeCurrent();
        world.SetService(this);
        InstallEngineServices();
        rendering = new Rendering.DrawListSystem();
        AddSystem(rendering);
    }

    /// <summary>Records the frame's draw list in the last phase; the window's backend executes it.</summary>
    public Rendering.DrawListSystem rendering { get; }

    public World world { get; }
    public TimeProvider timeProvider { get; }

    /// <summary>Frames longer than this are cut to it, so a stall never becomes a jump.</summary>
    public float maxFrameDelta { get; set; } = float.MaxValue;

    public void AddSystem(IFrameSystem system) => systems[(int)system.phase].Add(system);

    public T? FindSystem<T>() where T : class, IFrameSystem
    {
        foreach (var list in systems)
            foreach (var s in list)
                if (s is T t) return t;
        return null;
    }

    /// <summary>Makes this host's world the current thread's (for hosts driven from another thread).</summary>
    public void Activate() => world.MakeCurrent();

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (World.CurrentOrNull != world) world.MakeCurrent();
        world.clock.BeginFrame(Math.Min(unscaledDelta, maxFrameDelta));
        var clock = world.clock;

        mainThread.RunPending();
        Run(FramePhase.Input);
        world.RunStarts();
        world.RunUpdates();
        Run(FramePhase.Update);
        world.coroutines.Tick(clock.deltaTime, clock.unscaledDeltaTime);
        Run(FramePhase.Coroutines);
        Run(FramePhase.Tweens);
        world.RunLateUpdates();
        Run(FramePhase.LateUpdate);
        world.ProcessDestroys();
        Run(FramePhase.Destroys);
        Run(FramePhase.PrefsFlush);
        Run(FramePhase.DrawList);
    }

    private void Run(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++) list[i].RunFrame(world);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposed) return;
        disposed = true;
        foreach (var list in systems)
            foreach (var s in list)
                (s as IDisposable)?.Dispose();
        ReleaseProfile();
        if (World.CurrentOrNull == world) World.Restore(previous);
        previous = null;
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }
}
