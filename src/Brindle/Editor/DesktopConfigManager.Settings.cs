using System.Globalization;
using Brindle.Engine.UI;
using Brindle.Game.Common;

namespace Brindle.Editor;

// The settings controls: each shows the level's value and writes every change back into the level.
public sealed partial class DesktopConfigManager
{
    /// <summary>The sizes the size lists offer: the option index is the size itself.</summary>
    public const int MaxBoardSize = 12;

    public Toggle[] colorToggles => [blueToogle, greenToggle, orangeToggle, purpleToggle, redToggle, yellowToggle];
    public Toggle[] boosterToggles => [chupaBoosterToggle, bombBoosterToggle, switchBoosterToggle, colorBombBoosterToggle];

    /// <summary>A number field's text as a 32-bit integer; 0 when it is not one (the check before play catches it).</summary>
    public static int ParseNumber(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Bind(InputField field, int value, Action<int> store)
    {
        field.onValueChanged.RemoveAllListeners();
        field.contentType = ContentType.IntegerNumber;
        field.SetTextWithoutNotify(Text(value));
        field.onValueChanged.AddListener(text =>
        {
            // Typing into a field that shows "0" replaces it, as the keypad does: "50", not "050".
            if (text.Length > 1 && text[0] == '0')
            {
                var shown = text.TrimStart('0');
                if (shown.Length == 0) shown = "0";
                field.SetTextWithoutNotify(shown);
                field.caretPosition = shown.Length;
            }
            store(ParseNumber(text));
        });
    }

    public void InitLimits()
    {
        dropdownLevelLimits.onValueChanged.RemoveAllListeners();
        dropdownLevelLimits.options.Clear();
        dropdownLevelLimits.options.AddRange(labels.limitKinds);
        dropdownLevelLimits.SetValueWithoutNotify(currentLevel.limitType == LimitType.Time ? 1 : 0);
        ShowLimitKind();
        dropdownLevelLimits.onValueChanged.AddListener(index =>
        {
            currentLevel.limitType = index == 0 ? LimitType.Moves : LimitType.Time;
            ShowLimitKind();
        });
        Bind(inputFieldLevelLimits, currentLevel.limit, n => currentLevel.limit = n);
    }

    private void ShowLimitKind() =>
        textLevelLimits.text = currentLevel.limitType == LimitType.Time ? labels.timeQuestion : labels.movesQuestion;

    public void InitColorToggles()
    {
        var toggles = colorToggles;
        for (var i = 0; i < toggles.Length; i++)
        {
            var color = (CandyColor)i;
            var toggle = toggles[i];
            toggle.onValueChanged.RemoveAllListeners();
            toggle.SetIsOnWithoutNotify(currentLevel.availableColors.Contains(color));
            toggle.onValueChanged.AddListener(on =>
            {
                // The list keeps the order the colours were switched on in.
                if (on && !currentLevel.availableColors.Contains(color)) currentLevel.availableColors.Add(color);
                if (!on) currentLevel.availableColors.Remove(color);
            });
        }
    }

    public void InitInGameBoosters()
    {
        // A level brought in without every booster named offers the missing ones: the toggles need all four.
        var toggles = boosterToggles;
        for (var i = 0; i < toggles.Length; i++)
        {
            var booster = (BoosterType)i;
            if (!currentLevel.availableBoosters.ContainsKey(booster)) currentLevel.availableBoosters[booster] = true;
            var toggle = toggles[i];
            toggle.onValueChanged.RemoveAllListeners();
            toggle.SetIsOnWithoutNotify(currentLevel.availableBoosters[booster]);
            toggle.onValueChanged.AddListener(on => currentLevel.availableBoosters[booster] = on);
        }
    }

    public void InitLevelNumberAndStars()
    {
        Bind(inputFieldLevelNumber, currentLevel.id, n => currentLevel.id = n);
        Bind(inputField1Star, currentLevel.score1, n => currentLevel.score1 = n);
        Bind(inputField2Star, currentLevel.score2, n => currentLevel.score2 = n);
        Bind(inputField3Star, currentLevel.score3, n => currentLevel.score3 = n);
    }

    public void InitSizeBoardDropDowns()
    {
        // Handlers go first, so showing a level's size never counts as a size change (which would repaint it).
        dropdownWightSize.onValueChanged.RemoveAllListeners();
        dropdownHeightSize.onValueChanged.RemoveAllListeners();
        foreach (var list in (Dropdown[])[dropdownWightSize, dropdownHeightSize])
        {
            list.options.Clear();
            for (var size = 0; size <= Math.Max(MaxBoardSize, Math.Max(currentLevel.width, currentLevel.height)); size++) list.options.Add(Text(size));
        }
        dropdownWightSize.SetValueWithoutNotify(currentLevel.width);
        dropdownHeightSize.SetValueWithoutNotify(currentLevel.height);
        dropdownWightSize.onValueChanged.AddListener(WidthChanged);
        dropdownHeightSize.onValueChanged.AddListener(HeightChanged);
    }

    private void WidthChanged(int size)
    {
        prevWidth = currentLevel.width;
        // Only the dimension that changed is compared: the other's record may be from an older change.
        prevHeight = currentLevel.height;
        currentLevel.width = size;
        if (SizeChanged()) GenerateNewBoard();
    }

    private void HeightChanged(int size)
    {
        prevHeight = currentLevel.height;
        prevWidth = currentLevel.width;
        currentLevel.height = size;
        if (SizeChanged()) GenerateNewBoard();
    }

    public bool SizeChanged() => currentLevel.width != prevWidth || currentLevel.height != prevHeight;

    public void InitAwardsAndRandomCollect()
    {
        foreach (var toggle in (Toggle[])[stripAwards, wrapAwards, noneAwards]) toggle.onValueChanged.RemoveAllListeners();
        stripAwards.SetIsOnWithoutNotify(currentLevel.awardSpecialCandies && currentLevel.awardedSpecialCandyType == AwardedSpecialCandyType.Striped);
        wrapAwards.SetIsOnWithoutNotify(currentLevel.awardSpecialCandies && currentLevel.awardedSpecialCandyType == AwardedSpecialCandyType.Wrapped);
        noneAwards.SetIsOnWithoutNotify(!currentLevel.awardSpecialCandies);
        stripAwards.onValueChanged.AddListener(on => Award(on, stripAwards, true, AwardedSpecialCandyType.Striped));
        wrapAwards.onValueChanged.AddListener(on => Award(on, wrapAwards, true, AwardedSpecialCandyType.Wrapped));
        noneAwards.onValueChanged.AddListener(on => Award(on, noneAwards, false, currentLevel.awardedSpecialCandyType));

        randomSlider.onValueChanged.RemoveAllListeners();
        randomSlider.wholeNumbers = true;
        randomSlider.minValue = 0;
        randomSlider.maxValue = Math.Max(100, currentLevel.collectableChance);
        randomSlider.SetValueWithoutNotify(currentLevel.collectableChance);
        randomTextForSlider.text = Text(currentLevel.collectableChance);
        randomSlider.onValueChanged.AddListener(value =>
        {
            currentLevel.collectableChance = (int)value;
            randomTextForSlider.text = Text((int)value);
        });
    }

    // Exactly one of the three is on at any time: turning the one that is on off turns it on again.
    private void Award(bool on, Toggle toggle, bool award, AwardedSpecialCandyType type)
    {
        if (!on)
        {
            if (!stripAwards.isOn && !wrapAwards.isOn && !noneAwards.isOn) toggle.SetIsOnWithoutNotify(true);
            return;
        }
        currentLevel.awardSpecialCandies = award;
        currentLevel.awardedSpecialCandyType = type;
        foreach (var other in (Toggle[])[stripAwards, wrapAwards, noneAwards])
            if (other != toggle) other.SetIsOnWithoutNotify(false);
    }
}
