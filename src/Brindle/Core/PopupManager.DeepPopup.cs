using Brindle.Engine.Localization;
using Brindle.Game.Popups;
using Brindle.Services;

namespace Brindle.Core;

public sealed partial class PopupManager
{
    public const string CoinsOpenTag = "<color=#03bd5bff><b>";
    public const string CoinsCloseTag = "</b></color>";

    /// <summary>
    /// Announces coins earned through invited friends. A dialog that was showing steps aside for the
    /// announcement and comes back when it is closed.
    /// </summary>
    public void ShowDeepPopup(int deepBonus)
    {
        Popup? interrupted = null;
        if (currentPopup is not null && currentPopup.UIElementVisible)
        {
            interrupted = currentPopup;
            interrupted.Close(true);
            // An alert interrupted by the announcement is the announcement's own object: it cannot
            // come back after itself, so its message gives way.
            if (interrupted is AlertPopup) interrupted = null;
        }
        OpenPopup<AlertPopup>(null, alert =>
        {
            alert.localizationParamsManager.SetParameterValue("coins", CoinsOpenTag + Localization.FormatNumber(deepBonus) + CoinsCloseTag);
            var text = Localization.Get("String_CoinsRecieved", alert.localizationParamsManager);
            alert.SetTitle(Localization.Get("String_Info"));
            alert.SetText(text);
            alert.onClose.RemoveAllListeners();
            if (interrupted is not null) alert.onClose.AddListener(interrupted.Open);
        }, true);
        AnalyticsEvents.DeepLinkRecived(GameServices.analytics, deepBonus.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
