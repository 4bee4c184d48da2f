using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Services;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta.Settings;

/// <summary>
/// Asks for a rating after a few levels won. Rate opens the configured store page and never asks again;
/// not now starts the count again.
/// </summary>
public sealed class RatePopup : Popup
{
    public Text? titleText;
    public Text? bodyText;

    private int openedOnFrame = -1;

    /// <summary>Due after enough new levels, never once rated, and never without a page to send the player to.</summary>
    public static bool Due(PuzzleMatchManager manager) =>
        manager.CanRate() && Links.IsWebPage(manager.gameConfig.storePageUrl);

    public override void Open()
    {
        base.Open();
        openedOnFrame = Time.frameCount;
        if (titleText is not null) titleText.text = Loc.Get("String_RateTitle");
        if (bodyText is not null) bodyText.text = Loc.Get("String_RateText");
    }

    public void OnRateButtonPressed()
    {
        if (!UIElementVisible) return;
        var url = PuzzleMatchManager.instance?.gameConfig.storePageUrl;
        if (!string.IsNullOrEmpty(url)) MetaServices.links.Open(url);
        PlayerProgress.rateOpened = true;
        Close(true);
    }

    public void OnCloseButtonPressed()
    {
        if (!UIElementVisible) return;
        PlayerProgress.rateStep = 0;
        Close(true);
    }

    protected override void Update()
    {
        if (PopupManager.instance?.CurrentPopup != this || Time.frameCount == openedOnFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape)) OnCloseButtonPressed();
    }
}
