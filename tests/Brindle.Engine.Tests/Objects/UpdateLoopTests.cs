/*
 * Checks which behaviours the update and late-update loops visit, in what order, and how
 * destroying or switching behaviours changes that. The nested classes differ in the hooks they
 * override and write to one static list, which the constructor empties. Tests about changes first
 * step the host to get past start-up, then clear the list before the steps they compare.
 */
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Tests.Objects;

public sealed class UpdateLoopTests : IDisposable
{
    private static readonly List<string> calls = new();
    private readonly HeadlessHost host = new();

    public UpdateLoopTests() => calls.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Left unsealed so that Derived can inherit its Update.
    /// </summary>
    private class Updates : Behaviour
    {
        public string id = "";
        protected internal override void Update() => calls.Add(id + ".Update");
    }

    private sealed class LateOnly : Behaviour
    {
        public string id = "";
        protected internal override void LateUpdate() => calls.Add(id + ".LateUpdate");
    }

    /// <summary>
    /// Overrides neither update hook, so it should get its Start and then appear in neither loop.
    /// </summary>
    private sealed class Idle : Behaviour
    {
        protected internal override void Start() => calls.Add("idle.Start");
    }

    // Inherits its parent's Update and adds a LateUpdate of its own.
    private sealed class Derived : Updates
    {
        protected internal override void LateUpdate() => calls.Add(id + ".LateUpdate");
    }

    [Fact]
    public void Each_loop_visits_the_behaviours_with_that_hook_in_creation_order_inherited_hooks_included()
    {
        var go = new GameObject("o");
        go.AddComponent<Updates>().id = "a";
        go.AddComponent<Idle>();
        go.AddComponent<LateOnly>().id = "b";
        go.AddComponent<Derived>().id = "c";
        go.AddComponent<Updates>().id = "d";

        host.Step();

        // Each loop finishes before the next begins: Start first, then every Update in creation
        // order, then every LateUpdate. Only c overrides both update hooks, so only c appears
        // twice.
        Assert.Equal(["idle.Start", "a.Update", "c.Update", "d.Update", "b.LateUpdate", "c.LateUpdate"], calls);
    }

    [Fact]
    public void A_destroyed_or_disabled_behaviour_drops_out_of_its_loop()
    {
        var go = new GameObject("o");
        var a = go.AddComponent<Updates>();
        a.id = "a";
        var b = go.AddComponent<Updates>();
        b.id = "b";
        var late = go.AddComponent<LateOnly>();
        late.id = "l";
        host.Step();
        calls.Clear();

        // Destroys one component, not its object, so b on the same object keeps running. Two steps
        // show that neither a nor the disabled one comes back.
        EngineObject.Destroy(a);
        late.enabled = false;
        host.Step();
        host.Step();

        Assert.Equal(["b.Update", "b.Update"], calls);
    }

    private sealed class DestroysInUpdate : Behaviour
    {
        public GameObject? victim;
        protected internal override void Update()
        {
            if (victim is null) return;
            EngineObject.Destroy(victim);
            // Cleared so that the victim is destroyed only once.
            victim = null;
        }
    }

    [Fact]
    public void An_object_destroyed_during_the_update_stops_its_own_and_its_childrens_behaviours_that_frame()
    {
        // Created first, so its Update runs ahead of the victims' in the same loop. Their Update
        // and LateUpdate must both be skipped in that frame, although the destruction itself is
        // finished later.
        var killer = new GameObject("killer").AddComponent<DestroysInUpdate>();
        var parent = new GameObject("parent");
        parent.AddComponent<Derived>().id = "p";
        var child = new GameObject("child", parent.transform);
        child.AddComponent<Derived>().id = "c";
        host.Step();
        calls.Clear();

        killer.victim = parent;
        host.Step();

        Assert.Empty(calls);
    }

    private sealed class Switches : Behaviour
    {
        public Action? once;
        protected internal override void Update()
        {
            calls.Add("switch.Update");
            var a = once;
            // Emptied before the call, so the action runs in one frame only.
            once = null;
            a?.Invoke();
        }
    }

    [Fact]
    public void A_behaviour_switched_on_during_the_update_runs_this_frame_only_when_its_turn_is_still_ahead()
    {
        var go = new GameObject("o");
        var early = go.AddComponent<Derived>();
        early.id = "early";
        var switcher = go.AddComponent<Switches>();
        var late = go.AddComponent<Derived>();
        late.id = "late";
        var other = new GameObject("other");
        var hidden = other.AddComponent<Updates>();
        hidden.id = "hidden";
        host.Step();
        early.enabled = false;
        late.enabled = false;
        other.SetActive(false);
        // One frame with all three off, so the loops have taken in the change before they are
        // switched on again.
        host.Step();
        calls.Clear();

        switcher.once = () =>
        {
            early.enabled = true;
            late.enabled = true;
            other.SetActive(true);
        };
        host.Step();

        // The Update turn of early was before the switcher's and is lost, but the late loop has
        // not begun, so it still gets LateUpdate. The other two were created after the switcher
        // and run in both of the loops they have hooks for.
        Assert.Equal(["switch.Update", "late.Update", "hidden.Update", "early.LateUpdate", "late.LateUpdate"], calls);
    }

    [Fact]
    public void After_destroyed_behaviours_leave_the_lists_the_others_keep_their_order_and_their_state()
    {
        var go = new GameObject("o");
        var parts = new List<Derived>();
        for (var i = 0; i < 6; i++)
        {
            var d = go.AddComponent<Derived>();
            d.id = i.ToString();
            parts.Add(d);
        }
        host.Step();
        // 0 and 2 are gone for good while 3 is only off, so the lists must drop the first two
        // without losing the place of the third.
        EngineObject.Destroy(parts[0]);
        EngineObject.Destroy(parts[2]);
        parts[3].enabled = false;
        host.Step();
        calls.Clear();

        host.Step();
        // 3 must return between 1 and 5, at its creation place and not at the end of the list.
        parts[3].enabled = true;
        parts[4].enabled = false;
        host.Step();

        // The first of these frames has 3 still off; the second has it back on and 4 off.
        Assert.Equal(
            ["1.Update", "4.Update", "5.Update", "1.LateUpdate", "4.LateUpdate", "5.LateUpdate",
             "1.Update", "3.Update", "5.Update", "1.LateUpdate", "3.LateUpdate", "5.LateUpdate"],
            calls);
    }
}
