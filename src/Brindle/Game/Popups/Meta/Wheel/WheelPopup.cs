using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Services;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta.Wheel;

/// <summary>The daily wheel's dialog. While the wheel turns it cannot be closed, by button or by Esc.</summary>
public sealed class WheelPopup : Popup
{
    public Text? titleText;
    public Text? bodyText;
    public SpinWheel? spinWheel;

    /// <summary>The icons of the wheel's rewards by kind, set when the popup is built.</summary>
    public readonly Dictionary<SpinReward.ItemID, Engine.Rendering.Sprite?> icons = new();

    private int openedOnFrame = -1;

    public bool spinning => spinWheel is { spinnig: true };

    public override void Open()
    {
        base.Open();
        openedOnFrame = Time.frameCount;
        if (spinWheel is null) return;
        if (!spinWheel.spinnig)
        {
            var config = PuzzleMatchManager.instance?.gameConfig.spinRewards ?? Common.GameConfiguration.DefaultWheel();
            var list = new List<SpinReward>(config.Count);
            foreach (var r in config)
                list.Add(new SpinReward(r.iD, r.count, r.weight) { type = r.type, icon = icons.GetValueOrDefault(r.iD) });
            spinWheel.Build(list);
        }
        spinWheel.onFinished = () =>
        {
            if (UIElementVisible) Close(true);
        };
        var due = DueTimes.IsDue(PlayerProgress.NextSpinTimeKey, DueTimes.SpinInterval);
        spinWheel.Show(due);
        if (titleText is not null) titleText.text = Loc.Get("String_DailyWheel");
        if (bodyText is not null) bodyText.text = Loc.Get(due ? "String_SpinToWin" : "String_WheelTomorrow");
    }

    /// <summary>Both buttons close the dialog; neither does while the wheel turns.</summary>
    public void OnCloseButtonPressed()
    {
        if (spinning || !UIElementVisible) return;
        Close(true);
    }

    /// <summary>Spinning belongs to the wheel.</summary>
    public void Spin() { }

    protected override void Update()
    {
        if (PopupManager.instance?.CurrentPopup != this || Time.frameCount == openedOnFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape)) OnCloseButtonPressed();
    }
}
