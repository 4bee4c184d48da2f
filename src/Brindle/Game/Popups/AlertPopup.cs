using Brindle.Core;
using Brindle.Engine.Localization;
using Brindle.Engine.UI;

namespace Brindle.Game.Popups;

/// <summary>A message with a title; both of its buttons close it.</summary>
public sealed class AlertPopup : Popup
{
    public Text? titleText;
    public Text? bodyText;

    /// <summary>Named values for the texts of this alert ("coins", "item", "error").</summary>
    public LocalizationParams localizationParamsManager = new();

    public void SetTitle(string text)
    {
        if (titleText is not null) titleText.text = text;
    }

    public void SetText(string text)
    {
        if (bodyText is not null) bodyText.text = text;
    }

    public void OnButtonPressed() => Close(true);

    public void OnCloseButtonPressed() => Close(true);
}
