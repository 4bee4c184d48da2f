using Brindle.Engine.Timing;

namespace Brindle.Engine.Objects;

/// <summary>
/// A component with a lifecycle. Order, all within one host and deterministic:
/// <list type="bullet">
/// <item><c>Awake</c> once, when the component is added to an active object (or when its object first
/// becomes active); objects built by a prefab or a scene get Awake after the whole tree exists, in
/// creation order.</item>
/// <item><c>OnEnable</c> after Awake and whenever the behaviour becomes enabled and active in hierarchy.</item>
/// <item><c>Start</c> once, at the beginning of the first frame's update phase in which the behaviour is
/// enabled; behaviours created during a frame's update start in the next frame.</item>
/// <item><c>Update</c> / <c>LateUpdate</c> every frame while enabled and active, in creation order.</item>
/// <item><c>OnDisable</c> when disabled, deactivated or destroyed; <c>OnDestroy</c> last.</item>
/// </list>
/// Deactivating or destroying the object stops the behaviour's coroutines.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledNotified;
    /// <summary>Its place in the world's update and late-update lists, or −1 when it has no such hook.</summary>
    internal int updateSlot = -1, lateUpdateSlot = -1;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            World.Current.RefreshEnabled(this);
        }
    }

    private bool restingSelf;

    protected Behaviour() => asBehaviour = this;

    /// <summary>
    /// Set by a behaviour whose Update has nothing to do until it is told something: the update loop passes
    /// it by meanwhile, as cheaply as a disabled one, though it stays enabled. Cleared, it is visited again
    /// from its next turn on, this very frame when its turn is still ahead.
    /// </summary>
    protected internal bool updateResting
    {
        get => restingSelf;
        set
        {
            if (restingSelf == value) return;
            restingSelf = value;
            gameObject.world.NoteRunning(this);
        }
    }

    /// <summary>Enabled and its object active in hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && !isDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => World.Current.coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? coroutine) => World.Current.coroutines.Stop(coroutine);
    public void StopAllCoroutines() => World.Current.coroutines.StopAll(this);

    /// <summary>Runs the action after a scaled delay, as a one-shot coroutine.</summary>
    public Coroutine Invoke(Action action, float seconds) => StartCoroutine(InvokeRoutine(action, seconds));

    private static System.Collections.IEnumerator InvokeRoutine(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
