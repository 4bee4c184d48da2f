using Brindle.Core;
using Brindle.Engine.Localization;
using Brindle.Services;

namespace Brindle.Game.Popups;

/// <summary>The announcement of coins earned through invited friends.</summary>
public static class DeepPopup
{
    public const string CoinsOpenTag = "<color=#03bd5bff><b>";
    public const string CoinsCloseTag = "</b></color>";

    /// <summary>
    /// Announces the coins in an alert over whatever dialog is showing; that dialog is current again when
    /// the alert closes, as any popup beneath another is. An alert already showing is the announcement's
    /// own object, so its message gives way.
    /// </summary>
    public static void ShowDeepPopup(this PopupManager manager, int deepBonus)
    {
        manager.OpenPopup<AlertPopup>(null, alert =>
        {
            alert.localizationParamsManager.SetParameterValue("coins", CoinsOpenTag + Localization.FormatNumber(deepBonus) + CoinsCloseTag);
            var text = Localization.Get("String_CoinsRecieved", alert.localizationParamsManager);
            alert.SetTitle(Localization.Get("String_Info"));
            alert.SetText(text);
            alert.onClose.RemoveAllListeners();
        }, true);
        AnalyticsEvents.DeepLinkRecived(GameServices.analytics, deepBonus.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
