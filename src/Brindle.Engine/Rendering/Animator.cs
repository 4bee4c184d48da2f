using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Rendering;

/// <summary>
/// Plays the procedural clips of its <see cref="runtimeAnimatorController"/> by name. A trigger set with
/// <see cref="SetTrigger"/> is taken up in this animator's next <c>Update</c> (so several set in one frame
/// run in the order they were set, and <see cref="ResetTrigger"/> can still withdraw one);
/// <see cref="Play"/> starts a state at once. Starting a clip kills the one running, completing it first
/// when the controller says so. Clips animate <see cref="visual"/> — the child named "Visual" when there
/// is one — and the colour of its sprite renderer, never the object's position, so they never fight
/// tweens that move the object. A name the controller does not know is ignored with one warning per name.
/// </summary>
public sealed class Animator : Behaviour
{
    public const string VisualName = "Visual";

    private readonly List<string> pendingTriggers = new(4);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private Transform? visualTransform;
    private SpriteRenderer? visualRenderer;
    private bool restCaptured;
    private bool currentCompletes;
    private float speedValue = 1f;
    // Replayed clips, built at their first play; made on the first one.
    private Dictionary<string, (Sequence sequence, int variant)>? kept;

    public AnimatorController? runtimeAnimatorController { get; set; }

    /// <summary>The name most recently given to <see cref="SetTrigger"/>, whether or not its clip has run yet.</summary>
    public string? lastTrigger { get; private set; }

    /// <summary>The state whose clip was started last; null before the first.</summary>
    public string? currentState { get; private set; }

    /// <summary>
    /// The sequence of the clip started last; null when none was started or it was stopped. A replayed
    /// clip's stays after it finishes; any other's is recycled once it finishes, and reads null from then on.
    /// </summary>
    public Sequence? currentSequence
    {
        get => current is not null && current.version == currentVersion ? current : null;
        private set
        {
            current = value;
            currentVersion = value?.version ?? 0;
        }
    }

    private Sequence? current;
    private int currentVersion;

    /// <summary>This animator's <see cref="RestorePose"/>, made with it: clips end on it without a new delegate each.</summary>
    public readonly Action restorePose;

    public Animator() => restorePose = RestorePose;

    public bool isPlaying => currentSequence is { isKilled: false, isComplete: false };

    /// <summary>Playback rate of the clips; applies to the running one at once.</summary>
    public float speed
    {
        get => speedValue;
        set
        {
            speedValue = value;
            if (currentSequence is not null) currentSequence.timeScale = value;
        }
    }

    /// <summary>What the clips move: the "Visual" child, else this object's own transform.</summary>
    public Transform visual
    {
        // Looked up until the rest pose is taken, so a "Visual" child added after the animator still counts.
        get => visualTransform ?? transform.Find(VisualName) ?? transform;
        set
        {
            visualTransform = value;
            visualRenderer = null;
            restCaptured = false;
        }
    }

    /// <summary>The sprite renderer whose colour the clips tint: the visual's, else this object's.</summary>
    public SpriteRenderer? spriteRenderer => visualRenderer ?? visual.GetComponent<SpriteRenderer>() ?? GetComponent<SpriteRenderer>();

    // The pose the clips return to, taken when the animator starts (or at its first clip, if sooner).
    public Vector3 restPosition { get; private set; }
    public Vector3 restScale { get; private set; } = Vector3.One;
    public float restRotation { get; private set; }
    public Color restColor { get; private set; } = Color.white;

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lastTrigger = name;
        pendingTriggers.Add(name);
        updateResting = false;
    }

    public void ResetTrigger(string name)
    {
        for (var i = pendingTriggers.Count - 1; i >= 0; i--)
            if (pendingTriggers[i] == name) pendingTriggers.RemoveAt(i);
    }

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>Starts the state's clip now, cutting the running one short.</summary>
    public void Play(string state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (runtimeAnimatorController is not { } controller)
        {
            Log.WarningOnce($"animator-no-controller:{state}", $"{name} has no animator controller; \"{state}\" is ignored.");
            return;
        }
        if (!controller.TryGet(state, out var entry))
        {
            Log.WarningOnce($"animator-state:{controller.name}:{state}", $"Animator controller \"{controller.name}\" has no state \"{state}\"; it is ignored.");
            return;
        }
        CaptureRest();
        StopClip();
        currentState = state;
        currentCompletes = entry.completeOnInterrupt;
        var variant = entry.variant?.Invoke() ?? 0;
        Sequence? sequence;
        if (entry.replay && kept is not null && kept.TryGetValue(state, out var cached) && cached.variant == variant && cached.sequence.canRestart)
        {
            sequence = cached.sequence;
            sequence.Restart();
        }
        else
        {
            sequence = entry.clip(this);
            if (sequence is null || sequence.isKilled) return;
            if (entry.replay)
            {
                sequence.SetAutoKill(false);
                (kept ??= new Dictionary<string, (Sequence, int)>(StringComparer.Ordinal))[state] = (sequence, variant);
            }
            // A one-off clip is the animator's alone, so it goes back to the pool when it ends.
            else if (!sequence.locked && sequence.parent is null) sequence.SetRecyclable();
        }
        sequence.SetTarget(this);
        sequence.timeScale = speedValue;
        currentSequence = sequence;
    }

    /// <summary>
    /// Builds the replayed clips now, each idle until its first play: a copy a pool makes before play
    /// then builds none of them in play. The rest pose is taken now too, as the first clip would.
    /// </summary>
    public void PrepareReplayedClips()
    {
        if (runtimeAnimatorController is not { } controller) return;
        CaptureRest();
        var tweens = TweenManager.Current;
        var wasBuilding = tweens.buildingKept;
        tweens.buildingKept = true;
        try
        {
            foreach (var (state, entry) in controller.entries)
            {
                if (!entry.replay || (kept is not null && kept.ContainsKey(state))) continue;
                var variant = entry.variant?.Invoke() ?? 0;
                var sequence = entry.clip(this);
                if (sequence is null || sequence.isKilled) continue;
                sequence.SetAutoKill(false).SetTarget(this).Stop();
                (kept ??= new Dictionary<string, (Sequence, int)>(StringComparer.Ordinal))[state] = (sequence, variant);
            }
        }
        finally
        {
            tweens.buildingKept = wasBuilding;
        }
    }

    /// <summary>Kills the running clip, completing it first when <paramref name="complete"/> is set.</summary>
    public void Stop(bool complete = false)
    {
        var s = currentSequence;
        currentSequence = null;
        if (s is null || s.isKilled) return;
        if (!s.isKept)
        {
            s.Kill(complete);
            return;
        }
        // A replayed clip is kept for its next play: completed or stopped, never killed.
        if (complete && !s.isComplete) s.Complete();
        if (!s.isKilled) s.Stop();
    }

    /// <summary>
    /// Puts the visual and its colour back exactly as they were when the rest pose was taken. The object's
    /// own position belongs to whoever moves it, so it is put back only for a separate "Visual" child.
    /// </summary>
    public void RestorePose()
    {
        CaptureRest();
        var v = visual;
        if (v != transform) v.localPosition = restPosition;
        v.localScale = restScale;
        v.localRotation = restRotation;
        if (spriteRenderer is { } sr) sr.color = restColor;
    }

    protected internal override void Start() => CaptureRest();

    protected internal override void Update()
    {
        // Most animators wait for a trigger most frames; they rest until the next one is set.
        if (pendingTriggers.Count == 0)
        {
            updateResting = true;
            return;
        }
        // Triggers a clip sets while it is built wait for the next frame.
        var count = pendingTriggers.Count;
        for (var i = 0; i < count && i < pendingTriggers.Count; i++) Play(pendingTriggers[i]);
        pendingTriggers.RemoveRange(0, Math.Min(count, pendingTriggers.Count));
        if (pendingTriggers.Count == 0) updateResting = true;
    }

    // A pooled object comes back still: no clip, no stale trigger, its rest pose.
    protected internal override void OnDisable()
    {
        pendingTriggers.Clear();
        Stop();
        if (restCaptured) RestorePose();
    }

    protected internal override void OnDestroy() => Stop();

    private void StopClip() => Stop(currentCompletes);

    private void CaptureRest()
    {
        if (restCaptured) return;
        restCaptured = true;
        var v = visualTransform = visual;
        visualRenderer = spriteRenderer;
        restPosition = v.localPosition;
        restScale = v.localScale;
        restRotation = v.localRotation;
        if (spriteRenderer is { } sr) restColor = sr.color;
    }
}
