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
        if (tipTextObject?.GetComponentInChildren<Text>() is { } tip)
            tip.text = Loc.Get("String_ConnectTip", new LocalizationParams().Set("coins", Loc.FormatNumber(LoginBonus)));
        FBUpdated(facebook.FBIsLoggined);
        facebook.Subscribe(FBUpdated);
        subscribed = facebook;
    }

    protected override void OnDestroy() => subscribed?.Unsubscribe(FBUpdated);

    public void FBUpdated(bool status)
    {
        isLoggined = status;
        if (status)
        {
            if (buttonText is not null) buttonText.text = Loc.Get("String_LogOut");
            tipTextObject?.SetActive(false);
            if (!PlayerProgress.facebookOnce)
            {
                PlayerProgress.facebookOnce = true;
                PuzzleMatchManager.instance?.coinsSystem?.BuyCoins(LoginBonus);
            }
        }
        else
        {
            if (buttonText is not null) buttonText.text = Loc.Get("String_Connect");
            if (!PlayerProgress.facebookOnce) tipTextObject?.SetActive(true);
        }
    }

    public void OnConnectPressed()
    {
        var facebook = PuzzleMatchManager.instance?.facebookManager;
        if (facebook is null) return;
        if (isLoggined) facebook.FBLogOut();
        else facebook.FBLogin();
    }
}
