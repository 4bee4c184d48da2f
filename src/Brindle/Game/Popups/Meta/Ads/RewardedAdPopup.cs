using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Localization;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta.Ads;

/// <summary>The free-video offer: watch a short video for coins. Show closes it and starts the video; close and Esc only close it.</summary>
public sealed class RewardedAdPopup : Popup
{
    public Text? titleText;
    public Text? bodyText;

    /// <summary>Starts the video; the button that opened the offer sets it.</summary>
    public Action? onShow;

    private int openedOnFrame = -1;

    public override void Open()
    {
        base.Open();
        openedOnFrame = Time.frameCount;
        if (titleText is not null) titleText.text = Loc.Get("String_FreeVideo");
        if (bodyText is not null)
        {
            var p = new LocalizationParams();
            p.Set("coins", Loc.FormatNumber(PuzzleMatchManager.instance?.gameConfig.rewardedAdCoins ?? 0));
            bodyText.text = Loc.Get("String_WatchVideoForCoins", p);
        }
    }

    public void OnShowButtonPressed()
    {
        if (!UIElementVisible) return;
        var show = onShow;
        onShow = null;
        Close(true);
        show?.Invoke();
    }

    public void OnCloseButtonPressed()
    {
        if (!UIElementVisible) return;
        onShow = null;
        Close(true);
    }

    protected override void Update()
    {
        if (PopupManager.instance?.CurrentPopup != this || Time.frameCount == openedOnFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape)) OnCloseButtonPressed();
    }
}
