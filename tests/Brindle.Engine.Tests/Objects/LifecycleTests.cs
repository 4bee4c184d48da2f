/*
 * Checks when and in what order behaviour callbacks run, by building objects beside a HeadlessHost
 * and stepping it frame by frame. Nested behaviours append strings such as "a.Update" to one
 * static list, which the tests compare with the sequence they expect. The constructor empties that
 * list before each test, and some tests clear it again midway so that only later callbacks count.
 * Objects are not handed to the host, yet they appear in host.world, so the host has to exist
 * before the first GameObject is made; the field initialiser sees to that.
 */
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Tests.Objects;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Static because the nested behaviours hold no reference to the test instance. xUnit runs the
    /// tests of one class one after another, so their entries do not mix.
    /// </summary>
    private static readonly List<string> calls = new();

    public LifecycleTests() => calls.Clear();
    public void Dispose() => host.Dispose();

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Callbacks that run before a test assigns the id are recorded under "?".
        /// </summary>
        public string id = "?";
        protected internal override void Awake() => calls.Add($"{id}.Awake");
        protected internal override void OnEnable() => calls.Add($"{id}.OnEnable");
        protected internal override void Start() => calls.Add($"{id}.Start");
        protected internal override void Update() => calls.Add($"{id}.Update");
        protected internal override void LateUpdate() => calls.Add($"{id}.LateUpdate");
        protected internal override void OnDisable() => calls.Add($"{id}.OnDisable");
        protected internal override void OnDestroy() => calls.Add($"{id}.OnDestroy");
    }

    /// <summary>Looks up its sibling in Awake: only works when the whole prefab exists first.</summary>
    private sealed class NeedsSibling : Behaviour
    {
        /// <summary>
        /// Stays null when no Probe is attached at the moment Awake runs.
        /// </summary>
        public Probe? found;
        protected internal override void Awake() => found = GetComponent<Probe>();
    }

    [Fact]
    public void Frame_order_is_awake_enable_start_update_late_then_destroy_at_frame_end()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>().id = "a";
        // Awake ran inside AddComponent before the id was set.
        host.Step();
        host.Step();
        // Two steps have run by now, so Start appears once and Update twice. The destroyed object
        // gets no third Update; the next step only adds OnDisable and OnDestroy.
        EngineObject.Destroy(go);
        Assert.False(EngineObject.IsAlive(go));
        host.Step();
        Assert.Equal(
            ["?.Awake", "?.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var go = new GameObject("doomed");
        var probe = go.AddComponent<Probe>();
        probe.id = "d";
        host.Step();
        calls.Clear();
        EngineObject.Destroy(go);
        // Destroy has marked the object dead, but it stays listed and no callback runs until the
        // next step finishes it off.
        Assert.Contains(go, host.world.allObjects);
        Assert.Empty(calls);
        host.Step();
        Assert.Equal(["d.OnDisable", "d.OnDestroy"], calls);
        Assert.DoesNotContain(go, host.world.allObjects);
    }

    [Fact]
    public void Inactive_object_wakes_when_first_activated_and_children_follow_parent()
    {
        var parent = new GameObject("p");
        // Switched off before the child exists, so AddComponent on the child runs no callbacks.
        // That is why Awake is later recorded under "c" and not "?".
        parent.SetActive(false);
        var child = new GameObject("c", parent.transform);
        child.AddComponent<Probe>().id = "c";
        Assert.Empty(calls);
        Assert.False(child.activeInHierarchy);
        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.Equal(["c.Awake", "c.OnEnable"], calls);
        parent.SetActive(false);
        Assert.Equal("c.OnDisable", calls[^1]);
    }

    [Fact]
    public void Prefab_wakes_after_the_whole_tree_exists()
    {
        var prefab = new Prefab("thing", root =>
        {
            // Added before the Probe on purpose: if Awake ran inside AddComponent, as it does on a
            // plain active object, found would be null. The id is also set in time for "p.Awake".
            root.AddComponent<NeedsSibling>();
            root.AddComponent<Probe>().id = "p";
        });
        var go = EngineObject.Instantiate(prefab);
        Assert.NotNull(go.GetComponent<NeedsSibling>()!.found);
        Assert.Equal(["p.Awake", "p.OnEnable"], calls);
    }

    [Fact]
    public void Created_during_update_starts_next_frame()
    {
        var spawner = new GameObject("s").AddComponent<Spawner>();
        host.Step();
        // The exact match shows that Awake ran inside the spawner's Update while Start did not
        // follow in the same frame.
        Assert.Equal(["x.Awake-late"], calls);
        host.Step();
        Assert.Contains("x.Start", calls);
        Assert.NotNull(spawner);
    }

    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Limits the spawner to one object; without it the second step would create another.
        /// </summary>
        private bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            new GameObject("x").AddComponent<Late>();
        }
    }

    private sealed class Late : Behaviour
    {
        protected internal override void Awake() => calls.Add("x.Awake-late");
        protected internal override void Start() => calls.Add("x.Start");
    }

    [Fact]
    public void Disabled_behaviour_skips_update_but_keeps_its_object()
    {
        var p = new GameObject("e").AddComponent<Probe>();
        p.id = "e";
        host.Step();
        calls.Clear();
        p.enabled = false;
        host.Step();
        Assert.Equal(["e.OnDisable"], calls);
        p.enabled = true;
        host.Step();
        // Switching back on gives OnEnable and then both updates in the next step, with no second
        // Awake or Start.
        Assert.Equal(["e.OnDisable", "e.OnEnable", "e.Update", "e.LateUpdate"], calls);
    }

    [Fact]
    public void Switching_off_a_running_behaviour_inside_a_prefab_build_takes_effect_at_once()
    {
        var running = new GameObject("r").AddComponent<Probe>();
        running.id = "r";
        var other = new GameObject("o").AddComponent<Probe>();
        other.id = "o";
        host.Step();
        calls.Clear();
        var prefab = new Prefab("switch", _ =>
        {
            // The builder switches off objects that were already running, not the one being built.
            // The expected list holds no Update for either, so neither change waited past the
            // following step's loops.
            running.enabled = false;
            other.gameObject.SetActive(false);
        });
        EngineObject.Instantiate(prefab);
        host.Step();
        Assert.Equal(["r.OnDisable", "o.OnDisable"], calls);
    }

    [Fact]
    public void Unbalanced_end_of_a_deferred_region_fails_instead_of_disabling_later_deferral()
    {
        // No deferred region is open here, so the call has nothing to close and must throw.
        Assert.Throws<InvalidOperationException>(() => host.world.EndDeferredLifecycle());
    }

    private sealed class LooksAtSibling : Behaviour
    {
        public Probe? seenInOnDestroy;
        protected internal override void OnDestroy() => seenInOnDestroy = GetComponent<Probe>();
    }

    [Fact]
    public void Destroying_an_object_kills_its_components_at_once_but_they_still_see_each_other_while_dying()
    {
        var go = new GameObject("dying");
        var probe = go.AddComponent<Probe>();
        var looker = go.AddComponent<LooksAtSibling>();
        EngineObject.Destroy(go);
        // Only the GameObject was passed to Destroy, yet its component counts as dead before any
        // step.
        Assert.False(EngineObject.IsAlive(probe));
        host.Step();
        // GetComponent called from OnDestroy must still return the sibling, although IsAlive is
        // already false for it.
        Assert.Same(probe, looker.seenInOnDestroy);
    }
}
