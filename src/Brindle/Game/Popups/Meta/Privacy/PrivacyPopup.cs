using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Services;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta.Privacy;

/// <summary>The consent choice: ads chosen for the player, or not. Either answer closes it.</summary>
public sealed class PrivacyPopup : Popup
{
    public Text? titleText;
    public Text? bodyText;

    private int openedOnFrame = -1;

    public override void Open()
    {
        base.Open();
        openedOnFrame = Time.frameCount;
        if (titleText is not null) titleText.text = Loc.Get("String_Privacy");
        if (bodyText is not null) bodyText.text = Loc.Get("String_PrivacyQuestion");
    }

    public void OnPersonal() => Answer(ConsentStatus.Personalized);

    public void OnNonPersonal() => Answer(ConsentStatus.NonPersonalized);

    private void Answer(ConsentStatus status)
    {
        if (!UIElementVisible) return;
        GameServices.ads.SetConsent(status);
        Close(true);
    }

    protected override void Update()
    {
        if (PopupManager.instance?.CurrentPopup != this || Time.frameCount == openedOnFrame) return;
        // Esc is no answer: it keeps what was chosen before, which is the cautious choice when there was none.
        if (Input.GetKeyDown(KeyCode.Escape)) Answer(GameServices.ads.consent == ConsentStatus.Personalized ? ConsentStatus.Personalized : ConsentStatus.NonPersonalized);
    }
}
