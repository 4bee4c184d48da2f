using System.Collections;
using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Input;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Game.UI;
using Brindle.Services;
using Brindle.Services.Online;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta;

/// <summary>
/// Free coins for inviting friends: the player's invitation link, copied to the clipboard with a short
/// confirmation. A machine without a clipboard shows the link itself instead. Sharing to the social network
/// shows only while the player is logged in to it. A friend's link copied elsewhere can be pasted here.
/// </summary>
public sealed class FreeCoinsPopup : Popup
{
    public const float ToastSeconds = 2.5f;

    public GameObject? facebookButtonObject;
    public GameObject? otherButtonObject;
    public Text? titleText;
    public Text? bodyText;
    public Text? linkText;
    public Text? toastText;
    public CanvasGroup? toast;
    public bool isFocus = true;
    public Coroutine? waitingShortLink;
    public bool waiting;

    /// <summary>The last confirmation shown, for tests and the screenshot.</summary>
    public string lastToast { get; private set; } = "";

    private int openedOnFrame = -1;
    private Coroutine? toastRoutine;

    public const string ShareGroupSocial = "facebookSDK";
    public const string ShareGroupSystem = "system";

    public static bool loggedInToSocial => PuzzleMatchManager.instance?.facebookManager?.FBIsLoggined == true;

    public override void Open()
    {
        base.Open();
        openedOnFrame = Time.frameCount;
        facebookButtonObject?.SetActive(loggedInToSocial);
        if (titleText is not null) titleText.text = Loc.Get("String_FreeCoins");
        if (bodyText is not null) bodyText.text = Loc.Get("String_InviteFriends", new LocalizationParams().Set("coins", Loc.FormatNumber(InviteReward)));
        ShowLink();
        if (toast is not null) toast.alpha = 0f;
    }

    /// <summary>Coins per friend who reaches the invitation's goal, paid by the online services.</summary>
    public const int InviteReward = 500;

    public void OnApplicationFocus(bool focus) => isFocus = focus;

    public void OnCloseButtonPressed()
    {
        if (!UIElementVisible) return;
        Close(true);
    }

    public void ShareToFacebook(AnimatedButton button)
    {
        if (!loggedInToSocial) return;
        Share(button, () =>
        {
            var link = PlayerProgress.deepLinkShort;
            if (string.IsNullOrEmpty(link) || PuzzleMatchManager.instance?.facebookManager is not { } facebook) return;
            ShowCopied(facebook.FBShare(link), link);
            OnlineAnalytics.SendAnalyticsDeepLinkShareEvent(GameServices.analytics, ShareGroupSocial, PlayerProgress.currentLevel);
        });
    }

    public void ShareSystem(AnimatedButton button) => Share(button, () =>
    {
        if (!CopyLink()) return;
        OnlineAnalytics.SendAnalyticsDeepLinkShareEvent(GameServices.analytics, ShareGroupSystem, PlayerProgress.currentLevel);
    });

    /// <summary>
    /// A friend's link from the clipboard goes to the online side, which checks it as it checks any link
    /// that reaches the game; a text that is not one of our links is refused here, saying so.
    /// </summary>
    public void PasteLink()
    {
        var text = MetaServices.clipboard.TryGetText()?.Trim();
        var services = OnlineServices.current?.root ?? (Uri.TryCreate(PlayerProgress.servicesAddress, UriKind.Absolute, out var stored) ? stored : null);
        if (!Invitation.IsOurLink(text, services) || PuzzleMatchManager.instance?.firebaseManager is not { } firebase)
        {
            ShowToast(Loc.Get("String_NotOurLink"));
            return;
        }
        // The link the game shares is the short one, which names its inviter only once resolved.
        if (text == PlayerProgress.deepLinkShort
            || Invitation.GetParams(text!).TryGetValue(Invitation.InvitedByParameter, out var inviter) && inviter == PlayerIdentity.current)
        {
            ShowToast(Loc.Get("String_OwnLink"));
            return;
        }
        firebase.ReceiveLink(text!);
        ShowToast(Loc.Get("String_LinkReceived"));
    }

    public void Share(AnimatedButton button, Action callback)
    {
        button.interactable = false;
        waiting = true;
        if (string.IsNullOrEmpty(PlayerProgress.deepLinkShort))
        {
            waitingShortLink = StartCoroutine(WaitingShortLink(callback));
            MetaServices.invitationLinks.GetShortLink(PlayerIdentity.current, link =>
            {
                if (isDestroyed) return;
                button.interactable = true;
                if (!string.IsNullOrEmpty(link))
                {
                    PlayerProgress.deepLinkShort = link;
                    Log.Info("Start Open Share!");
                    waiting = false;
                    ShowLink();
                }
                else
                {
                    Log.Info("Cant start Open Share! Else tree.");
                }
            });
            return;
        }
        button.interactable = true;
        waiting = false;
        callback();
    }

    public IEnumerator WaitingShortLink(Action callback)
    {
        while (waiting) yield return null;
        callback();
    }

    /// <summary>The copy button's action: the link onto the clipboard, or on screen when there is no clipboard.</summary>
    /// <returns>False when there was no link to share.</returns>
    public bool CopyLink()
    {
        var link = PlayerProgress.deepLinkShort;
        if (string.IsNullOrEmpty(link)) return false;
        ShowCopied(MetaServices.clipboard.TrySetText(link), link);
        return true;
    }

    private void ShowCopied(bool copied, string link) =>
        ShowToast(copied ? Loc.Get("String_LinkCopied") : Loc.Get("String_CopyThisLink", new LocalizationParams().Set("link", link)));

    private void ShowLink()
    {
        if (linkText is null) return;
        var link = PlayerProgress.deepLinkShort;
        linkText.text = string.IsNullOrEmpty(link) ? "" : link;
    }

    private void ShowToast(string text)
    {
        lastToast = text;
        if (toastText is not null) toastText.text = text;
        if (toastRoutine is not null) StopCoroutine(toastRoutine);
        toastRoutine = StartCoroutine(Toast());
    }

    private IEnumerator Toast()
    {
        if (toast is null) yield break;
        toast.alpha = 1f;
        yield return new WaitForSecondsRealtime(ToastSeconds);
        for (var t = 0f; t < 0.3f; t += Time.unscaledDeltaTime)
        {
            toast.alpha = 1f - t / 0.3f;
            yield return null;
        }
        toast.alpha = 0f;
    }

    protected override void Update()
    {
        if (PopupManager.instance?.CurrentPopup != this || Time.frameCount == openedOnFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape)) OnCloseButtonPressed();
    }
}
