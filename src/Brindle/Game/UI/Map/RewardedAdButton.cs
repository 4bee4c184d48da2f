using Brindle.Core;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Game.Popups;
using Brindle.Game.Popups.Meta.Ads;
using Brindle.Game.Popups.Meta.Wheel;
using Brindle.Services;
using Brindle.Services.Store;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.UI.Map;

/// <summary>
/// The map's free-video button. It pays only for the video it started itself, only once, and only when
/// that video was watched to the end; afterwards it hides for an hour ("next_ad_time").
/// </summary>
public sealed class RewardedAdButton : Behaviour
{
    /// <summary>The scene the offer and the alerts open for: the map.</summary>
    public BaseScene? scene;

    /// <summary>Shown while the video is due; this component stays on an object that is always there.</summary>
    public GameObject? button;

    /// <summary>The reward id of the video this button started and has not been paid for yet.</summary>
    public string? pendingAd { get; private set; }

    private IAds? listeningTo;

    protected override void OnEnable() => Listen();

    protected override void OnDisable() => StopListening();

    // Before the map's first frame too, so a button that is not due never shows for a frame.
    protected override void Start() => ShowWhenDue();

    protected override void Update() => ShowWhenDue();

    private void ShowWhenDue()
    {
        var due = BonusTimes.adDue;
        if (button is not null && button.activeSelf != due) button.SetActive(due);
    }

    public void ShowRewardedAd()
    {
        if (scene is null || !IsAlive(scene)) return;
        var popups = PopupManager.instance;
        if (popups is null) return;
        if (GameServices.ads.isRewardedLoaded)
            popups.OpenPopup<RewardedAdPopup>(scene, popup => popup.onShow = StartVideo);
        else
            popups.OpenPopup<AlertPopup>(scene, alert =>
            {
                alert.SetTitle(Loc.Get("String_Reward"));
                alert.SetText(Loc.Get("String_AdNotLoaded"));
            }, darkenBackground: false);
    }

    /// <summary>The offer's show button: the video starts and its id is the only one this button will pay for.</summary>
    public void StartVideo()
    {
        Listen();
        pendingAd = GameServices.ads.ShowRewarded();
    }

    public void RewardedAdCompleted(string rewardid, int rewardamount)
    {
        if (pendingAd is null || rewardid != pendingAd) return;
        pendingAd = null;
        var coins = PuzzleMatchManager.instance?.gameConfig.rewardedAdCoins ?? 0;
        PuzzleMatchManager.instance?.coinsSystem?.BuyCoins(coins);
        BonusTimes.SetTimeToNextAd(Core.GameplayConstants.RewardAdTimeOut);
        if (button is not null) button.SetActive(false);
        if (scene is null || !IsAlive(scene)) return;
        PopupManager.instance?.OpenPopup<AlertPopup>(scene, alert =>
        {
            alert.localizationParamsManager.Set("coins", IapManager.Green(coins));
            alert.SetTitle(Loc.Get("String_Reward"));
            alert.SetText(Loc.Get("String_EarnedCoins", alert.localizationParamsManager));
            alert.onClose.RemoveAllListeners();
        }, darkenBackground: false);
    }

    private void Listen()
    {
        if (listeningTo is not null) return;
        listeningTo = GameServices.ads;
        listeningTo.onRewarded += RewardedAdCompleted;
    }

    private void StopListening()
    {
        if (listeningTo is null) return;
        listeningTo.onRewarded -= RewardedAdCompleted;
        listeningTo = null;
    }

    protected override void OnDestroy() => StopListening();
}
