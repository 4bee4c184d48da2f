using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Tweening;

/// <summary>
/// Runs the tweens of one host. The static <see cref="Tweens"/> facade uses <see cref="Current"/>.
/// <para><b>Timing contract.</b> Each <see cref="Update"/> advances every running tween by the frame's
/// scaled delta, or its unscaled delta for tweens set to <c>SetUpdate(unscaled: true)</c>, times the
/// tween's own timeScale. Within the frame:</para>
/// <list type="bullet">
/// <item>Every start, callback, loop end, waypoint and completion whose time is crossed fires in this
/// frame; nothing is skipped, however long the frame.</item>
/// <item>They fire in time order. Across root tweens the frame is cut at each event time (scaled and
/// unscaled tweens share one frame fraction), so a tween ending at 0.2 s fires before another ending at
/// 0.3 s of the same frame. Inside a sequence children are driven in time order; at equal times, in the
/// order they were added (root tweens: in the order they were created). Events inside an eased
/// (non-linear) sequence are ordered among themselves, not against tweens outside it. Waypoints are
/// ordered within their path tween.</item>
/// <item>An event exactly at the frame's end time fires in that frame. OnStart fires when the delay has
/// passed (at once for no delay), after the start values were read.</item>
/// <item>The last frame of a tween writes exactly its end value (the start value after an even number of
/// yoyo loops), then OnUpdate, then OnComplete, then OnKill. A sequence completes after its longest
/// child, nested sequences included.</item>
/// <item>OnUpdate runs after each move of a tween's value; when the frame is cut at other tweens'
/// event times it can run more than once in a frame, each time after a fresh value was written.</item>
/// <item>Killing any tween inside any callback is safe: it stops at once and fires nothing more.</item>
/// <item>A tween created inside a callback during <see cref="Update"/> starts updating on the next
/// <see cref="Update"/> (it does not receive the rest of the frame it was created in). A tween created
/// between updates gets the whole next frame's delta on its first update.</item>
/// </list>
/// Steady frames allocate nothing: the lists and per-frame arrays are reused.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    [ThreadStatic] private static TweenManager? current;

    private readonly List<Tween> active = new();
    private readonly List<Tween> pending = new();
    private double[] frameStart = new double[64];
    private double[] frameBudget = new double[64];
    private bool updating;

    public TweenManager(int seed = 0) => random = new Random(seed);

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

    public void RunFrame(World world) => Update(world.clock.deltaTime, world.clock.unscaledDeltaTime);

    /// <summary>Takes a new tween into this manager; the Tweens factory does this for you.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.manager is not null) throw new InvalidOperationException("The tween already belongs to a manager.");
        tween.manager = this;
        pending.Add(tween);
        return tween;
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (updating) throw new InvalidOperationException("TweenManager.Update cannot run inside a tween callback.");
        if (deltaTime < 0 || unscaledDeltaTime < 0) throw new ArgumentOutOfRangeException(nameof(deltaTime), "Deltas cannot be negative.");
        updating = true;
        try
        {
            for (var i = 0; i < pending.Count; i++) active.Add(pending[i]);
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

    /// <summary>Cuts the frame at each event time across tweens so their events fire in time order.</summary>
    private void RunSlices(int n)
    {
        var done = 0.0;
        for (var guard = 0; ; guard++)
        {
            var next = 1.0;
            var first = -1;
            for (var i = 0; i < n; i++)
            {
                var b = frameBudget[i];
                if (b <= 0) continue;
                var t = active[i];
                if (!IsRoot(t)) continue;
                var f = (t.NextEventTime() - frameStart[i]) / b;
                if (f < next) { next = f; first = i; }
            }
            if (next < done) next = done;
            var last = first < 0 || next >= 1 || guard > 100_000;
            for (var i = 0; i < n; i++)
            {
                var b = frameBudget[i];
                var t = active[i];
                if (b <= 0 || !IsRoot(t)) continue;
                var to = frameStart[i] + b;
                if (!last)
                {
                    var ev = t.NextEventTime();
                    to = Math.Min(to, frameStart[i] + next * b);
                    if (i == first || to >= ev - Tween.Epsilon) to = Math.Min(ev, frameStart[i] + b);
                }
                t.Goto(to);
            }
            if (last) return;
            done = next;
        }
    }

    private static bool IsRoot(Tween t) => !t.isKilled && t.parent is null;

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var t = active[r];
            if (IsRoot(t)) active[w++] = t;
        }
        active.RemoveRange(w, active.Count - w);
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
