using Brindle.Engine.Timing;

namespace Brindle.Engine.Objects;

/// <summary>
/// Everything one host owns: its objects and behaviours in creation order, the clock, the coroutines,
/// the log and the random source. The static surfaces (<see cref="Time"/>, <see cref="Log"/>,
/// <see cref="Rng"/>, <see cref="GameObject.Find"/>) read the world of the current thread, so several
/// headless hosts can run side by side on different threads.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? current;

    private readonly List<GameObject> objects = new();
    private readonly List<Behaviour> behaviours = new();
    // Most behaviours (colliders' owners, pooled pieces' parts, UI widgets) have no per-frame work: the
    // update loops visit only those that override Update or LateUpdate, in the same creation order.
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    // Beside each list, whether its behaviour has started and is enabled, kept as that changes: most
    // updaters are idle pool copies, and the loops skip them without reaching into the objects at all.
    private bool[] updaterOn = Array.Empty<bool>();
    private bool[] lateUpdaterOn = Array.Empty<bool>();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<Component> deferredWake = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<EngineObject> destroyBatch = new();
    private int deferDepth;
    private long nextIndex;
    private bool behavioursNeedCompaction;

    public World(int seed = 0)
    {
        clock = new Clock();
        coroutines = new CoroutineScheduler(this);
        log = new LogSink();
        rng = new Random(seed);
        effectsRng = new Random(EffectsSeed(seed));
    }

    /// <summary>The effects' own stream, apart from the rules' so frame timing never changes a dealt candy.</summary>
    public static int EffectsSeed(int seed) => unchecked(seed * -1640531535 + 0x2545F491);

    public static World Current => current ?? throw new InvalidOperationException("No engine host is running on this thread.");
    public static World? CurrentOrNull => current;

    /// <summary>Makes this world the current thread's; returns the previous one so hosts can nest in tests.</summary>
    public World? MakeCurrent()
    {
        var previous = current;
        current = this;
        return previous;
    }

    public static void Restore(World? previous) => current = previous;

    public Clock clock { get; }
    public CoroutineScheduler coroutines { get; }
    public LogSink log { get; }
    public Random rng { get; set; }

    /// <summary>
    /// Random source of looks alone (particle spread and sizes). How many particles a frame spawns
    /// depends on the frame's length and the animation speed, so drawing them from <see cref="rng"/>
    /// would change the candies a refill deals whenever the frame rate or the speed did.
    /// </summary>
    public Random effectsRng { get; set; }

    /// <summary>Id given to objects created from now on (the active scene).</summary>
    public int activeSceneId { get; set; }

    /// <summary>
    /// Per-host services added by other subsystems (input, prefs, scenes …), looked up by type. Each type
    /// gets a number of its own once per process, so a lookup reads an array instead of hashing the type:
    /// every tween a factory makes asks for the manager.
    /// </summary>
    private object?[] services = new object?[16];

    private static int serviceTypes;

    private static class ServiceNumber<T>
    {
        public static readonly int value = Interlocked.Increment(ref serviceTypes) - 1;
    }

    public T GetService<T>() where T : class =>
        TryGetService<T>() ?? throw new InvalidOperationException($"This host has no {typeof(T).Name}.");

    public T? TryGetService<T>() where T : class
    {
        var n = ServiceNumber<T>.value;
        var all = services;
        // Only SetService<T> writes place n, so what sits there is a T.
        return n < all.Length ? System.Runtime.CompilerServices.Unsafe.As<T>(all[n]) : null;
    }

    public void SetService<T>(T service) where T : class
    {
        var n = ServiceNumber<T>.value;
        if (n >= services.Length) Array.Resize(ref services, Math.Max(n + 1, services.Length * 2));
        services[n] = service;
    }

    public IReadOnlyList<GameObject> allObjects => objects;

    internal long NextIndex() => nextIndex++;

    internal void Register(GameObject go)
    {
        go.sceneId = activeSceneId;
        objects.Add(go);
    }

    internal int RootIndex(GameObject go)
    {
        var i = 0;
        foreach (var o in objects)
        {
            if (o.transform.parent is not null) continue;
            if (o == go) return i;
            i++;
        }
        return -1;
    }

    internal GameObject? FindActive(string name)
    {
        foreach (var o in objects)
            if (o.activeInHierarchy && !o.isDestroyed && o.name == name) return o;
        return null;
    }

    internal void OnPersistent(GameObject go) { }

    public void BeginDeferredLifecycle() => deferDepth++;

    public void EndDeferredLifecycle()
    {
        if (deferDepth == 0) throw new InvalidOperationException("EndDeferredLifecycle without a matching BeginDeferredLifecycle.");
        if (--deferDepth > 0) return;
        // Wake in creation order; a component added during someone's Awake lands at the end and wakes too.
        for (var i = 0; i < deferredWake.Count; i++)
        {
            if (deferredWake[i] is Behaviour b) Wake(b);
        }
        deferredWake.Clear();
    }

    internal void OnObjectCreated(GameObject go)
    {
        var parent = go.transform.parent;
        go.SetActiveInHierarchy(go.activeSelf && (parent is null || parent.gameObject.activeInHierarchy));
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        behaviours.Add(b);
        var (update, late) = FrameHooks.Of(b.GetType());
        if (update) b.updateSlot = Slot(updaters, ref updaterOn, b);
        if (late) b.lateUpdateSlot = Slot(lateUpdaters, ref lateUpdaterOn, b);
        WakeOrDefer(b);
    }

    /// <summary>
    /// Inside a deferred region only first wakes wait for the end; a behaviour that is already awake is
    /// enabled at once, so it is never left half on. Queuing twice is harmless: waking is idempotent.
    /// </summary>
    private void WakeOrDefer(Behaviour b)
    {
        if (deferDepth > 0 && !b.awoken) deferredWake.Add(b);
        else Wake(b);
    }

    private void Wake(Behaviour b)
    {
        if (b.isDestroyed || !b.gameObject.activeInHierarchy) return;
        if (!b.awoken)
        {
            b.awoken = true;
            b.Awake();
        }
        if (b.enabled && !b.enabledNotified && !b.isDestroyed && b.gameObject.activeInHierarchy) NotifyEnable(b);
    }

    private static int Slot(List<Behaviour> list, ref bool[] on, Behaviour b)
    {
        list.Add(b);
        // Grows with the list, so it makes garbage only when the list does.
        if (on.Length < list.Count) Array.Resize(ref on, list.Capacity);
        on[list.Count - 1] = false;
        return list.Count - 1;
    }

    internal void NoteRunning(Behaviour b)
    {
        var running = b.started && b.enabledNotified;
        // A behaviour of a world since reset keeps a place that is no longer its own.
        var u = b.updateSlot;
        if (u >= 0 && u < updaters.Count && updaters[u] == b) updaterOn[u] = running && !b.updateResting;
        var l = b.lateUpdateSlot;
        if (l >= 0 && l < lateUpdaters.Count && lateUpdaters[l] == b) lateUpdaterOn[l] = running;
    }

    /// <summary>After a compaction: each updater's place, and whether it runs, from scratch.</summary>
    private static void Renumber(List<Behaviour> list, bool[] on, bool late)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (late) b.lateUpdateSlot = i;
            else b.updateSlot = i;
            on[i] = b.started && b.enabledNotified && (late || !b.updateResting);
        }
    }

    private void NotifyEnable(Behaviour b)
    {
        b.enabledNotified = true;
        NoteRunning(b);
        if (!b.started) pendingStart.Add(b);
        b.OnEnable();
    }

    private void NotifyDisable(Behaviour b)
    {
        b.enabledNotified = false;
        NoteRunning(b);
        b.OnDisable();
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (b.isDestroyed) return;
        if (b.enabled) WakeOrDefer(b);
        else if (b.enabledNotified) NotifyDisable(b);
    }

    internal void RefreshActive(GameObject go)
    {
        var parent = go.transform.parent;
        var now = go.activeSelf && (parent is null || parent.gameObject.activeInHierarchy);
        if (now == go.activeInHierarchy) return;
        go.SetActiveInHierarchy(now);
        if (!go.isDestroyed)
        {
            var list = go.componentList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].asBehaviour is not { } b || b.isDestroyed) continue;
                if (now) WakeOrDefer(b);
                else if (b.enabledNotified) NotifyDisable(b);
            }
            if (!now) coroutines.StopAllOn(go);
        }
        var children = go.transform.childList;
        for (var i = 0; i < children.Count; i++) RefreshActive(children[i].gameObject);
    }

    /// <summary>Start phase: behaviours that became enabled before this frame's update start now.</summary>
    internal void RunStarts()
    {
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var b in startBatch)
        {
            if (b.started || !b.enabledNotified || b.isDestroyed || b.gameObject.isDestroyed) continue;
            b.started = true;
            NoteRunning(b);
            b.Start();
        }
        startBatch.Clear();
    }

    internal void RunUpdates()
    {
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            if (!updaterOn[i]) continue;
            var b = updaters[i];
            // A destroyed object marks its components destroyed at once, so theirs is the only flag to read.
            if (b.started && b.enabledNotified && !b.isDestroyed) b.Update();
        }
    }

    internal void RunLateUpdates()
    {
        var count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            if (!lateUpdaterOn[i]) continue;
            var b = lateUpdaters[i];
            if (b.started && b.enabledNotified && !b.isDestroyed) b.LateUpdate();
        }
    }

    internal void RequestDestroy(EngineObject obj)
    {
        if (obj is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its game object.");
        MarkDestroyedDeep(obj);
        destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its game object.");
        MarkDestroyedDeep(obj);
        Finish(obj);
    }

    /// <summary>End of frame: destroys what was asked for this frame (and what their OnDestroy asked for).</summary>
    internal void ProcessDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var obj in destroyBatch) Finish(obj);
            destroyBatch.Clear();
        }
        if (behavioursNeedCompaction)
        {
            behaviours.RemoveAll(static b => b.isDestroyed);
            updaters.RemoveAll(static b => b.isDestroyed);
            lateUpdaters.RemoveAll(static b => b.isDestroyed);
            Renumber(updaters, updaterOn, late: false);
            Renumber(lateUpdaters, lateUpdaterOn, late: true);
            objects.RemoveAll(static o => o.isDestroyed);
            behavioursNeedCompaction = false;
        }
    }

    private static void MarkDestroyedDeep(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                go.MarkDestroyedFlag();
                // Its components die with it, so a reference to one reads as dead at once too.
                foreach (var c in go.componentList) c.MarkDestroyed();
                foreach (var child in go.transform.childList) MarkDestroyedDeep(child.gameObject);
                break;
            case Component c:
                c.MarkDestroyed();
                break;
        }
    }

    private void Finish(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                FinishObject(go);
                go.transform.DetachFromParentForDestroy();
                break;
            case Component c:
                FinishComponent(c);
                c.gameObject.componentList.Remove(c);
                break;
        }
        behavioursNeedCompaction = true;
    }

    private void FinishObject(GameObject go)
    {
        coroutines.StopAllOn(go);
        foreach (var c in go.componentList) FinishComponent(c);
        // Children in order; copy because OnDestroy may reparent.
        var children = go.transform.childList.ToArray();
        foreach (var child in children) FinishObject(child.gameObject);
        go.SetActiveInHierarchy(false);
    }

    private void FinishComponent(Component c)
    {
        c.MarkDestroyed();
        if (c is Behaviour b)
        {
            coroutines.StopAll(b);
            if (b.enabledNotified) NotifyDisable(b);
            if (b.awoken) b.OnDestroy();
        }
        c.OnComponentDestroyed();
    }

    /// <summary>
    /// Forgets every object, service and routine and starts the clock, the creation order and the random
    /// sources again, as a new world with this seed: the lists keep their storage. Nothing is told (no
    /// disable or destroy runs), just as nothing is when a host is dropped.
    /// </summary>
    internal void Reset(int seed)
    {
        objects.Clear();
        behaviours.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        pendingStart.Clear();
        startBatch.Clear();
        deferredWake.Clear();
        destroyQueue.Clear();
        destroyBatch.Clear();
        deferDepth = 0;
        nextIndex = 0;
        behavioursNeedCompaction = false;
        activeSceneId = 0;
        quitRequested = false;
        designWidth = Rendering.Screen.portraitWidth;
        designHeight = Rendering.Screen.portraitHeight;
        Array.Clear(services);
        clock.Reset();
        coroutines.Clear();
        log.Reset();
        rng = new Random(seed);
        effectsRng = new Random(EffectsSeed(seed));
    }

    /// <summary>Destroys every object of a scene that is not persistent (used by scene loading).</summary>
    public void DestroyScene(int sceneId)
    {
        foreach (var o in objects.ToArray())
        {
            if (o.isDestroyed || o.transform.parent is not null || o.isPersistent || o.sceneId != sceneId) continue;
            DestroyNow(o);
        }
    }
}
