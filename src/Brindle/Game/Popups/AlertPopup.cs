using Brindle.Core;
using Brindle.Engine.Input;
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

    // Esc and Enter answer the message as its buttons do; only the alert on top hears them.
    protected override void Update()
    {
        if (PopupKeys.EscapeFor(this) || (PopupManager.instance?.CurrentPopup == this && UIElementVisible
            && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))))
            Close(true);
    }

    public void OnButtonPressed() => Close(true);

    public void OnCloseButtonPressed() => Close(true);
}
