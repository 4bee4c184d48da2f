using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Game.Popups.Meta.Wheel;

namespace Brindle.Game.UI.Map;

/// <summary>The map's daily-wheel button: shown while a spin is due ("next_spin_time"), it opens the wheel.</summary>
public sealed class SpinOpenButton : Behaviour
{
    public BaseScene? scene;

    /// <summary>Shown while the spin is due; this component stays on an object that is always there.</summary>
    public GameObject? button;

    // Before the map's first frame too, so a button that is not due never shows for a frame.
    protected override void Start() => ShowWhenDue();

    protected override void Update() => ShowWhenDue();

    private void ShowWhenDue()
    {
        var due = BonusTimes.spinDue;
        if (button is not null && button.activeSelf != due) button.SetActive(due);
    }

    public void ShowSpin()
    {
        if (scene is null || !IsAlive(scene)) return;
        PopupManager.instance?.OpenPopup<WheelPopup>(scene);
    }
}
