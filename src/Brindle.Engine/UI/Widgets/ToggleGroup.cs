using Brindle.Engine.Objects;

namespace Brindle.Engine.UI;

/// <summary>
/// Radio buttons: at most one toggle on, and — unless <see cref="allowSwitchOff"/> — exactly one once the
/// group has started (if none is on then, the first registered is switched on). A toggle that joins
/// while on, or is switched on, turns the others off, so a builder may set the chosen one in any order.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> all => toggles;

    private bool ready;

    protected internal override void Start()
    {
        ready = true;
        EnsureValidState();
    }

    internal void RegisterToggle(Toggle t)
    {
        if (toggles.Contains(t)) return;
        toggles.Add(t);
        if (t.isOn) NotifyToggleOn(t, true);
        else if (ready) EnsureValidState();
    }

    internal void UnregisterToggle(Toggle t)
    {
        if (!toggles.Remove(t)) return;
        if (ready) EnsureValidState();
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.isOn) return true;
        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        foreach (var t in toggles)
            if (t.isOn) return t;
        return null;
    }

    internal bool IsOnlyOneOn(Toggle t) => t.isOn && GetFirstActiveToggle() == t && CountOn() == 1;

    private int CountOn()
    {
        var n = 0;
        foreach (var t in toggles)
            if (t.isOn) n++;
        return n;
    }

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var t in toggles)
            if (t != on) t.ForceOff(notify);
    }

    public void SetAllTogglesOff()
    {
        if (!allowSwitchOff) return;
        foreach (var t in toggles) t.ForceOff(true);
    }

    private void EnsureValidState()
    {
        var first = GetFirstActiveToggle();
        if (first is not null) NotifyToggleOn(first, true);
        else if (!allowSwitchOff && toggles.Count > 0) toggles[0].isOn = true;
    }
}
