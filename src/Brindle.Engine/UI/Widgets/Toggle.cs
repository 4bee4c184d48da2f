using Brindle.Engine.Rendering;

namespace Brindle.Engine.UI;

/// <summary>
/// An on/off switch. Shows <see cref="graphic"/> (a check mark) while on, and swaps the target image
/// between <see cref="onSprite"/> and <see cref="offSprite"/> when both are given.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on;
    private ToggleGroup? toggleGroup;

    public Graphic? graphic { get; set; }
    public Sprite? onSprite { get; set; }
    public Sprite? offSprite { get; set; }
    public UIEvent<bool> onValueChanged { get; } = new();

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            if (toggleGroup == value) return;
            toggleGroup?.UnregisterToggle(this);
            toggleGroup = value;
            if (value is not null && isActiveAndEnabled) value.RegisterToggle(this);
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected internal override void OnEnable()
    {
        toggleGroup?.RegisterToggle(this);
        ShowState();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        toggleGroup?.UnregisterToggle(this);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (on == value) return;
        // The group's last one on cannot be switched off by itself.
        if (!value && toggleGroup is not null && !toggleGroup.allowSwitchOff && toggleGroup.IsOnlyOneOn(this) && isActiveAndEnabled) return;
        on = value;
        if (on && toggleGroup is not null && isActiveAndEnabled) toggleGroup.NotifyToggleOn(this, notify);
        ShowState();
        if (notify) onValueChanged.Invoke(on);
    }

    /// <summary>Used by the group to turn this one off when another turns on.</summary>
    internal void ForceOff(bool notify)
    {
        if (!on) return;
        on = false;
        ShowState();
        if (notify) onValueChanged.Invoke(false);
    }

    private void ShowState()
    {
        if (graphic is not null) graphic.enabled = on;
        if (onSprite is not null && offSprite is not null && targetGraphic is Image img) img.sprite = on ? onSprite : offSprite;
    }
}
