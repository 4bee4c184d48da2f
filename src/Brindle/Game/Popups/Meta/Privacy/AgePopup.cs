using System.Globalization;
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Services;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta.Privacy;

/// <summary>
/// The age question of the first start: the age chooses what ads may be shown; confirming gives the ads
/// service the age and non-personalised ads, so the question is not asked again.
/// </summary>
public sealed class AgePopup : Popup
{
    public const int MaxAge = 21;

    public Text? ageCount;
    public Text? titleText;
    public Text? bodyText;
    public Slider? ageSlider;
    public int age = -1;

    private int openedOnFrame = -1;

    public int Age
    {
        get
        {
            if (age == -1) age = PlayerProgress.age;
            return age;
        }
        set
        {
            age = value;
            PlayerProgress.age = value;
        }
    }

    public override void Open()
    {
        ShowAge(Age);
        ageSlider?.SetValueWithoutNotify(Age);
        if (titleText is not null) titleText.text = Loc.Get("String_HowOldAreYou");
        if (bodyText is not null) bodyText.text = Loc.Get("String_AgeReason");
        openedOnFrame = Time.frameCount;
        base.Open();
    }

    public void SliderChange(float ageFloat)
    {
        Age = (int)MathF.Round(ageFloat, MidpointRounding.AwayFromZero);
        ShowAge(Age);
    }

    public void Confirm()
    {
        if (!UIElementVisible) return;
        GameServices.ads.SetAge(Age);
        GameServices.ads.SetConsent(ConsentStatus.NonPersonalized);
        Close(true);
    }

    private void ShowAge(int value)
    {
        // The slider calls this on every move while dragged: the digits go into the text, not a new string.
        if (ageCount is null) return;
        Span<char> chars = stackalloc char[16];
        value.TryFormat(chars, out var n, default, CultureInfo.InvariantCulture);
        // 21 and over reads "21+".
        if (value == MaxAge) chars[n++] = '+';
        ageCount.SetCharacters(chars[..n]);
    }

    protected override void Update()
    {
        if (PopupManager.instance?.CurrentPopup != this || Time.frameCount == openedOnFrame) return;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) Confirm();
        if (Input.GetKeyDown(KeyCode.LeftArrow) && ageSlider is not null) ageSlider.value = Math.Max(ageSlider.minValue, Age - 1);
        if (Input.GetKeyDown(KeyCode.RightArrow) && ageSlider is not null) ageSlider.value = Math.Min(ageSlider.maxValue, Age + 1);
    }
}
