using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Tweening;

/// <summary>
/// Runs the tweens of one host. The static <see cref="Tweens"/> facade uses <see cref="Current"/>.
/// <para><b>Timing contract.</b> Each <see cref="Update"/> advances every running root tween by the
/// frame's scaled delta, or by its unscaled delta for tweens set to <c>SetUpdate(unscaled: true)</c>,
/// times the tween's own timeScale. In a host the scaled delta is the clock's animation delta (scaled time
/// times <see cref="Timing.Clock.animationSpeed"/>), so the player's animation speed reaches every scaled
/// tween and the completions that chain on them, while the interface's unscaled tweens keep real time.
/// Within the frame:</para>
/// <list type="bullet">
/// <item>Every start, callback, loop end, waypoint and completion whose time is crossed fires in this
/// frame; nothing is skipped, however long the frame. An event at the frame's very end fires in it (times
/// within 10 µs count as reached, so float frames that add up to an event time reach it).</item>
/// <item>They fire in time order. Across root tweens the frame is cut at each event time (scaled and
/// unscaled tweens share one frame fraction), so a tween ending at 0.2 s fires before one ending at
/// 0.3 s of the same frame, whatever order they were created in. Inside a sequence the children are
/// driven in time order. At equal times: the order of creation (roots) or of adding (children).
/// Events inside an eased (non-linear) sequence are ordered among themselves but not against tweens
/// outside it; waypoints are ordered within their path tween.</item>
/// <item>What a callback sees of other tweens: those with nothing to fire this frame have already moved
/// to their end-of-frame value; those with events stand where their last event left them.</item>
/// <item>OnStart fires when the delay has passed (at once without one), after the start values were
/// read. OnUpdate follows every write of a new value, so a cut frame can run it more than once.</item>
/// <item>The last frame of a tween writes exactly its end value (the start value after an even number of
/// yoyo loops), then OnUpdate, OnComplete and OnKill run. A sequence completes after its longest child,
/// nested sequences included. A yoyo sequence fires its callbacks again on the way back.</item>
/// <item>Killing any tween inside any callback is safe: it stops at once and fires nothing more (but
/// OnKill).</item>
/// <item>A tween created inside a callback during <see cref="Update"/> starts on the next
/// <see cref="Update"/>; it does not receive the rest of the frame it was created in. A tween created
/// between updates (say in a behaviour's Update) gets the whole next delta on its first update.</item>
/// </list>
/// Steady frames allocate nothing: the lists and per-frame arrays are reused, and tween objects are
/// created only when a tween is.
/// <para><b>Recycling.</b> A root tween set <c>SetRecyclable()</c> goes back to this manager's pool once it
/// is killed (on completion too), with every tween nested in it, and the factories hand pooled objects out
/// before making new ones. The object is taken back only after the frame that killed it, and only once no
/// list here still holds it, so nothing that frame does can reach its next life. Each reuse raises
/// <see cref="Tween.version"/>: a <see cref="TweenHandle"/> taken before sees the tween as killed and acts
/// on nothing. A pooled object keeps no callback, target or value of its last life.</para>
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    [ThreadStatic] private static TweenManager? current;

    private readonly List<Tween> active = new();
    private readonly List<Tween> pending = new();
    private readonly List<int> eventful = new();
    private double[] eventFraction = new double[64];
    private double[] frameStart = new double[64];
    private double[] frameBudget = new double[64];
    internal bool updating { get; private set; }
    private readonly Dictionary<Type, Pool> pools = new();
    // The same pools by a number per kind of tween, so renting and recycling read an array instead of
    // hashing a type: a gravity pass rents and recycles a tween or two per falling piece.
    private Pool?[] poolsByKind = new Pool?[16];
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> kinds = new();
    private static int kindCount;

    internal static int KindOf(Type type) => kinds.GetOrAdd(type, static _ => Interlocked.Increment(ref kindCount) - 1);

    private static class Kind<T> where T : Tween
    {
        public static readonly int value = KindOf(typeof(T));
    }

    private Pool? PoolOfKind(int kind) => kind < poolsByKind.Length ? poolsByKind[kind] : null;

    private Pool MakePool(Type type, int kind)
    {
        if (!pools.TryGetValue(type, out var pool)) pools[type] = pool = new Pool();
        if (kind >= poolsByKind.Length) Array.Resize(ref poolsByKind, Math.Max(kind + 1, poolsByKind.Length * 2));
        poolsByKind[kind] = pool;
        return pool;
    }

    private sealed class Pool
    {
        // Taken from the end; a refill slips its new objects in at the front, so play keeps getting the
        // objects that have played before, whose lists already have the room their roles need.
        public readonly List<Tween> free = new();
        /// <summary>The most it has held: every object of the kind that recycling keeps in play.</summary>
        public int most;
    }
    // Killed recyclable roots that a list may still hold (say, created and killed inside one update).
    private readonly List<Tween> retiring = new();

    public TweenManager(int seed = 0) => random = new Random(seed);

    /// <summary>
    /// Makes this manager what <c>new TweenManager(seed)</c> makes: no tween alive, waiting or retiring, a
    /// random seeded with <paramref name="seed"/>, the default ease. Only the pools are kept (with their
    /// marks and the spares in them), so the plays of a reused host find the objects the last play gave
    /// back. The dropped tweens are not told and never come back: only what sits in a pool is reused.
    /// </summary>
    public TweenManager Reset(int seed)
    {
        if (updating) throw new InvalidOperationException("A tween manager cannot be reset inside its own update.");
        active.Clear();
        pending.Clear();
        eventful.Clear();
        retiring.Clear();
        buildingKept = false;
        random = new Random(seed);
        defaultEase = Ease.OutQuad;
        return this;
    }

    /// <summary>This thread's manager (the host sets it; one is made on first use when none was set).</summary>
    public static TweenManager Current
    {
        // A host's own manager wins, so hosts on one thread one after another never share tweens.
        get => World.CurrentOrNull?.TryGetService<TweenManager>() ?? (current ??= new TweenManager());
        set => current = value;
    }

    /// <summary>Source of shake offsets; reseed it to repeat a shake.</summary>
    public Random random { get; set; }

    /// <summary>The ease new tweens start with.</summary>
    public Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Root tweens and sequences that are still alive (created, waiting, running or paused).</summary>
    public int activeCount
    {
        get
        {
            var n = 0;
            foreach (var t in active) if (IsRoot(t)) n++;
            foreach (var t in pending) if (IsRoot(t)) n++;
            return n;
        }
    }

    public FramePhase phase => FramePhase.Tweens;

    public void RunFrame(World world) => Update(world.clock.animationDeltaTime, world.clock.unscaledDeltaTime);

    /// <summary>Takes a new tween into this manager; the Tweens factory does this for you.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.manager is not null) throw new InvalidOperationException("The tween already belongs to a manager.");
        tween.manager = this;
        pending.Add(tween);
        tween.listed = true;
        return tween;
    }

    /// <summary>Takes a restarted kept tween back; it starts on the next update.</summary>
    internal void Relist(Tween tween)
    {
        if (tween.listed) return;
        pending.Add(tween);
        tween.listed = true;
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (updating) throw new InvalidOperationException("TweenManager.Update cannot run inside a tween callback.");
        if (deltaTime < 0 || unscaledDeltaTime < 0) throw new ArgumentOutOfRangeException(nameof(deltaTime), "Deltas cannot be negative.");
        updating = true;
        try
        {
            for (var i = 0; i < pending.Count; i++)
            {
                // One restarted while it waited here has waited its update already.
                pending[i].heldThisUpdate = false;
                active.Add(pending[i]);
            }
            pending.Clear();
            var n = active.Count;
            if (frameStart.Length < n)
            {
                var size = Math.Max(n, frameStart.Length * 2);
                frameStart = new double[size];
                frameBudget = new double[size];
            }
            for (var i = 0; i < n; i++)
            {
                var t = active[i];
                frameStart[i] = t.position;
                frameBudget[i] = IsRoot(t) && t.isPlaying ? (double)(t.unscaled ? unscaledDeltaTime : deltaTime) * t.timeScale : 0;
            }
            RunSlices(n);
        }
        finally
        {
            updating = false;
            Compact();
        }
    }

    /// <summary>
    /// Cuts the frame at each event time across tweens so their events fire in time order. Tweens with no
    /// event inside this frame move once, first; only the others take part in the cutting, which keeps a
    /// busy frame from costing every tween once per event.
    /// </summary>
    private void RunSlices(int n)
    {
        eventful.Clear();
        for (var i = 0; i < n; i++)
        {
            var b = frameBudget[i];
            var t = active[i];
            if (b <= 0 || !IsRoot(t) || t.heldThisUpdate) continue;
            if (t.NextEventTime() - frameStart[i] <= b + Tween.Epsilon) { eventful.Add(i); continue; }
            t.Goto(frameStart[i] + b);
        }

        // Each slice moves only the tweens whose next event is the earliest one left, straight onto it;
        // the rest wait for their own event or the frame's end, so a busy frame costs events + tweens.
        var m = eventful.Count;
        if (eventFraction.Length < m) eventFraction = new double[Math.Max(m, eventFraction.Length * 2)];
        for (var k = 0; k < m; k++) eventFraction[k] = FractionOfNextEvent(eventful[k]);
        for (var guard = 0; guard < 1_000_000; guard++)
        {
            var next = 1.0;
            for (var k = 0; k < m; k++)
                if (eventFraction[k] < next) next = eventFraction[k];
            if (next >= 1) break;
            for (var k = 0; k < m; k++)
            {
                if (eventFraction[k] > next + 1e-12) continue;
                var i = eventful[k];
                var t = active[i];
                if (IsRoot(t) && !t.heldThisUpdate) t.Goto(Math.Min(t.NextEventTime(), frameStart[i] + frameBudget[i]));
                eventFraction[k] = FractionOfNextEvent(i);
            }
        }
        for (var k = 0; k < m; k++)
        {
            var i = eventful[k];
            var t = active[i];
            if (IsRoot(t) && !t.heldThisUpdate) t.Goto(frameStart[i] + frameBudget[i]);
        }
    }

    /// <summary>Where in the frame (0…1) tween <paramref name="i"/> fires next; 1 or more when not this frame.</summary>
    private double FractionOfNextEvent(int i)
    {
        var t = active[i];
        if (!IsRoot(t) || t.heldThisUpdate) return double.PositiveInfinity;
        var f = (t.NextEventTime() - frameStart[i]) / frameBudget[i];
        // An event at the frame's very end is left to the final move, which fires it.
        return f >= 1 - 1e-12 ? double.PositiveInfinity : f;
    }

    private static bool IsRoot(Tween t) => !t.isKilled && !t.idle && t.parent is null;

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var t = active[r];
            t.heldThisUpdate = false;
            if (IsRoot(t))
            {
                // Most frames keep every tween: storing one back onto itself would still pay the store's type check.
                if (w != r) active[w] = t;
                w++;
            }
            else
            {
                t.listed = false;
                if (t.recyclable && t.isKilled && t.parent is null) retiring.Add(t);
            }
        }
        active.RemoveRange(w, active.Count - w);
        if (retiring.Count > mostRetiring) mostRetiring = retiring.Count;
        for (var i = retiring.Count - 1; i >= 0; i--)
        {
            var t = retiring[i];
            if (AnyListed(t)) continue;
            retiring.RemoveAt(i);
            Recycle(t);
        }
    }

    private static bool AnyListed(Tween t)
    {
        if (t.listed) return true;
        if (t is Sequence s)
            for (var i = 0; i < s.children.Count; i++)
                if (AnyListed(s.children[i])) return true;
        return false;
    }

    private void Recycle(Tween t)
    {
        if (t is Sequence s)
        {
            for (var i = 0; i < s.children.Count; i++) Recycle(s.children[i]);
            if (s.children.Count > mostNested) mostNested = s.children.Count;
        }
        t.isKilled = true;
        t.ResetForReuse();
        if (!t.reusable) return;
        if (t is PathTween p) p.NoteRoom(ref mostPathPoints, ref mostRelativePoints, ref mostPathTable);
        var kind = t.kind >= 0 ? t.kind : t.kind = KindOf(t.GetType());
        var pool = PoolOfKind(kind) ?? MakePool(t.GetType(), kind);
        pool.free.Add(t);
        // The spares the last refill added are not what play needed, so they never raise the mark.
        var held = pool.free.Count - spares;
        if (held > pool.most) pool.most = held;
    }

    private int spares;
    // The most killed tweens that waited at once for the lists still holding them to let go.
    private int mostRetiring;
    // The most tweens one recycled sequence held (a gravity pass holds every falling piece).
    private int mostNested;
    // The most room a recycled path tween's buffers grew to: the longest fall, the longest strip.
    private int mostPathPoints, mostRelativePoints, mostPathTable;

    /// <summary>
    /// Makes each pool whole again: up to the most play has ever needed of it, and <paramref name="spares"/>
    /// more. Tweens that are not recyclable (an interface's, a popup's) take pooled objects for good; a
    /// level's load calls this so its play finds as many as the plays before it needed, even after the
    /// level's opening popup took a few. Pools are empty until recycling first fills them.
    /// </summary>
    public void RefillPools(int spares)
    {
        this.spares = spares;
        retiring.EnsureCapacity(mostRetiring + spares);
        foreach (var (type, pool) in pools)
        {
            var missing = pool.most + spares - pool.free.Count;
            if (missing <= 0) continue;
            var made = new Tween[missing];
            for (var i = 0; i < missing; i++)
            {
                made[i] = (Tween)Activator.CreateInstance(type, nonPublic: true)!;
                made[i].isKilled = true;
            }
            pool.free.InsertRange(0, made);
        }
        // Any pooled sequence may take the busiest role next (pools hand their objects out in no fixed
        // order), so each has room for the most tweens a sequence has held.
        if (pools.TryGetValue(typeof(Sequence), out var sequences))
            foreach (var t in sequences.free) ((Sequence)t).children.EnsureCapacity(mostNested);
        // Likewise any pooled path tween may walk the longest path next.
        if (pools.TryGetValue(typeof(PathTween), out var paths))
            foreach (var t in paths.free) ((PathTween)t).Reserve(mostPathPoints, mostRelativePoints, mostPathTable);
    }

    /// <summary>
    /// Makes room ahead for the busiest moment a scene can stage, whether or not play has reached it yet:
    /// <paramref name="live"/> tweens alive at once, <paramref name="paths"/> idle path tweens with room for
    /// <paramref name="pathPoints"/> waypoints and a length table of <paramref name="pathTable"/>, and
    /// <paramref name="sequences"/> idle sequences with room for <paramref name="children"/> each. The marks
    /// only ever rise, so a later <see cref="RefillPools"/> keeps the room.
    /// </summary>
    public void Reserve(int live, int paths, int pathPoints, int pathTable, int sequences, int children)
    {
        active.EnsureCapacity(live);
        pending.EnsureCapacity(live);
        eventful.EnsureCapacity(live);
        retiring.EnsureCapacity(live);
        if (frameStart.Length < live)
        {
            frameStart = new double[live];
            frameBudget = new double[live];
        }
        if (eventFraction.Length < live) eventFraction = new double[live];
        mostPathPoints = Math.Max(mostPathPoints, pathPoints);
        mostPathTable = Math.Max(mostPathTable, pathTable);
        mostNested = Math.Max(mostNested, children);
        KeepIdle<PathTween>(paths);
        KeepIdle<Sequence>(sequences);
        if (pools.TryGetValue(typeof(Sequence), out var kept))
            foreach (var t in kept.free) ((Sequence)t).children.EnsureCapacity(mostNested);
        if (pools.TryGetValue(typeof(PathTween), out var walkers))
            foreach (var t in walkers.free) ((PathTween)t).Reserve(mostPathPoints, mostRelativePoints, mostPathTable);
    }

    /// <summary>
    /// Keeps at least <paramref name="count"/> idle tweens of type <typeparamref name="T"/>: for a kind a
    /// scene's play may need before any play has recycled one (its pool does not exist until then).
    /// </summary>
    public void KeepIdle<T>(int count) where T : Tween
    {
        var pool = PoolOfKind(Kind<T>.value) ?? MakePool(typeof(T), Kind<T>.value);
        var missing = count - pool.free.Count;
        if (missing <= 0) return;
        pool.free.EnsureCapacity(count + spares + 16);
        for (var i = 0; i < missing; i++)
        {
            var t = (Tween)Activator.CreateInstance(typeof(T), nonPublic: true)!;
            t.isKilled = true;
            pool.free.Insert(0, t);
        }
    }

    /// <summary>A pooled tween of exactly type <typeparamref name="T"/> for a new life, or null when none is free.</summary>
    internal T? Rent<T>() where T : Tween
    {
        if (buildingKept) return null;
        if (PoolOfKind(Kind<T>.value) is not { free.Count: > 0 } pool) return null;
        var t = (T)pool.free[^1];
        pool.free.RemoveAt(pool.free.Count - 1);
        t.Revive();
        return t;
    }

    /// <summary>
    /// While set, factories make new objects and leave the pool alone: tweens built to be kept for good
    /// (clips made ahead at a level's load) would otherwise take what play will recycle.
    /// </summary>
    internal bool buildingKept;

    /// <summary>Objects waiting in the pool, of every kind.</summary>
    public int pooledCount
    {
        get
        {
            var n = 0;
            foreach (var pool in pools.Values) n += pool.free.Count;
            return n;
        }
    }

    /// <summary>Kills the root tweens and sequences whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = KillIn(active, target, complete);
        return killed + KillIn(pending, target, complete);
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!IsRoot(t) || !Equals(t.targetValue, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True while a root tween or sequence with that target is alive (running, waiting or paused).</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in active) if (IsRoot(t) && Equals(t.targetValue, target)) return true;
        foreach (var t in pending) if (IsRoot(t) && Equals(t.targetValue, target)) return true;
        return false;
    }

    public int KillAll(bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < active.Count; i++)
            if (IsRoot(active[i])) { active[i].Kill(complete); killed++; }
        for (var i = 0; i < pending.Count; i++)
            if (IsRoot(pending[i])) { pending[i].Kill(complete); killed++; }
        return killed;
    }
}
