using Brindle.Core;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Services.Online;

/// <summary>
/// The connect / log-out button of the settings. The first login ever earns the bonus once: the flag and
/// the coins change in the same frame, so they land in the same save of the preferences.
/// </summary>
public sealed class FacebookConnectButton : Behaviour
{
    public const string facebookOncePrefName = PlayerProgress.FacebookOnceKey;
    public const int LoginBonus = 500;

    public GameObject? buttonObject;
    public Text? buttonText;
    public GameObject? tipTextObject;
    /// <summary>Where the logged-in player's name shows; hidden while logged out.</summary>
    public Text? nameText;
    public bool isLoggined;

    private FacebookManager? subscribed;

    protected override void Start()
    {
        var facebook = PuzzleMatchManager.instance?.facebookManager;
        if (facebook is null)
        {
            buttonObject?.SetActive(false);
            tipTextObject?.SetActive(false);
            return;
        }
        ShowTip();
        FBUpdated(facebook.FBIsLoggined);
        facebook.Subscribe(FBUpdated);
        subscribed = facebook;
    }

    /// <summary>The button's texts again, in the language chosen since (the settings call it on every open).</summary>
    public void RefreshTexts()
    {
        if (subscribed is null) return;
        ShowTip();
        if (buttonText is not null) buttonText.text = Loc.Get(isLoggined ? "String_LogOut" : "String_Connect");
        ShowName(isLoggined ? subscribed.displayName : null);
    }

    private void ShowTip()
    {
        if (tipTextObject?.GetComponentInChildren<Text>() is { } tip)
            tip.text = Loc.Get("String_ConnectTip", new LocalizationParams().Set("coins", Loc.FormatNumber(LoginBonus)));
    }

    protected override void OnDestroy() => subscribed?.Unsubscribe(FBUpdated);

    public void FBUpdated(bool status)
    {
        isLoggined = status;
        if (status)
        {
            if (buttonText is not null) buttonText.text = Loc.Get("String_LogOut");
            tipTextObject?.SetActive(false);
            ShowName(PuzzleMatchManager.instance?.facebookManager?.displayName);
            if (!PlayerProgress.facebookOnce)
            {
                PlayerProgress.facebookOnce = true;
                PuzzleMatchManager.instance?.coinsSystem?.BuyCoins(LoginBonus);
            }
        }
        else
        {
            if (buttonText is not null) buttonText.text = Loc.Get("String_Connect");
            ShowName(null);
            if (!PlayerProgress.facebookOnce) tipTextObject?.SetActive(true);
        }
    }

    private void ShowName(string? name)
    {
        if (nameText is null) return;
        nameText.gameObject.SetActive(name is not null);
        nameText.text = name is null ? "" : Loc.Get("String_LoggedInAs", new LocalizationParams().Set("name", name));
    }

    public void OnConnectPressed()
    {
        var facebook = PuzzleMatchManager.instance?.facebookManager;
        if (facebook is null) return;
        if (isLoggined) facebook.FBLogOut();
        else facebook.FBLogin();
    }
}
