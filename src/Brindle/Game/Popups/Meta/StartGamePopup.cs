/*
 * Previews one level and starts it. LoadLevelData is the way in: it shows the stars, clears the
 * previous goals, loads and checks the level, then ends in either ShowGoals or ShowFault. The
 * level property carries the outcome, and both the Play handler and the Enter keys do nothing
 * while it is null. The widget fields are to be set before LoadLevelData is called; one left null
 * is skipped.
 */
using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Data;
using Brindle.Services.Player;
using Brindle.Engine.Input;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Scenes;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta;

/// <summary>
/// The level preview: the level's number, the stars earned on it, its goals and Play. A level file that
/// does not load is said so here, with Play held back, instead of failing on the way into the level.
/// </summary>
public sealed class StartGamePopup : Popup
{
    public Text? levelText;
    public Sprite? enabledStarSprite;
    public Sprite? disabledStarSprite;
    public Image? star1Image;
    public Image? star2Image;
    public Image? star3Image;
    public Prefab? goalTemplate;
    public RectTransform? goalGroup;
    public GameObject? scoreGoalGroup;
    public Text? scoreGoalAmountText;
    public GameObject? scoreGoalOnlyItem;
    public Text? scoreGoalOnlyItemText;
    public AnimatedButton? playButton;
    public LocalizationParams localizationParamsManager = new();
    public int numLevel;

    /// <summary>Where a level that cannot be played says why.</summary>
    public Text? alertText;

    /// <summary>Read-only text resources; the game's own unless a test hands in others.</summary>
    public Func<string, string?> resources = Resources.Load;

    /// <summary>
    /// Null until a level has loaded and passed LevelChecks, and null again after a load that ends
    /// in a fault.
    /// </summary>
    public Common.Level? level { get; private set; }

    /// <summary>
    /// Holds the entries built for goals other than score goals; ShowGoals reads its count to
    /// choose where the score target goes.
    /// </summary>
    public readonly List<GoalUiElement> goalEntries = new();

    public void LoadLevelData(int levelNum)
    {
        // Set before anything can fail, because ShowFault puts this number in its message.
        numLevel = levelNum;
        localizationParamsManager.Set("number", Loc.FormatNumber(levelNum));
        if (levelText is not null) levelText.text = Loc.Get("Text_Level", localizationParamsManager);
        ShowStars(PlayerProgress.GetLevelStars(levelNum));
        // Done before loading, so a level that fails doesn't appear with the goals of the one
        // before it.
        ClearGoals();
        string? fault = null;
        try
        {
            level = FileUtils.LoadLevel(resources, levelNum);
            // A level can load and still be refused here; null means the check found nothing
            // wrong.
            fault = LevelChecks.Fault(level, FileUtils.LevelPath(levelNum));
        }
        catch (LevelLoadException e)
        {
            fault = e.Message;
            level = null;
        }
        if (fault is not null || level is null)
        {
            Log.Error($"Level {levelNum} cannot be opened: {fault}");
            level = null;
            // An empty string still counts as a fault, while null would enable Play, hence the
            // fallback to "".
            ShowFault(fault ?? "");
            return;
        }
        ShowFault(null);
        ShowGoals(level.goals);
    }

    private void ShowStars(int s)
    {
        var images = (ReadOnlySpan<Image?>)[star1Image, star2Image, star3Image];
        for (var i = 0; i < images.Length; i++)
        {
            if (images[i] is not { } image) continue;
            // With s = 2 the first two stars are lit and the third is not. A value outside 1 to 3,
            // such as 0 or 4, lights none.
            image.sprite = s is >= 1 and <= 3 && i < s ? enabledStarSprite : disabledStarSprite;
        }
    }

    private void ClearGoals()
    {
        foreach (var entry in goalEntries)
        {
            // Detached first, so the layout row stops counting the entry whenever Destroy takes
            // effect.
            entry.transform.SetParent(null, false);
            Destroy(entry.gameObject);
        }
        goalEntries.Clear();
    }

    private void ShowGoals(List<Goal> goals)
    {
        // The first score goal supplies the target; later ones are ignored.
        ReachScoreGoal? score = null;
        foreach (var goal in goals)
            if (goal is ReachScoreGoal s && score is null) score = s;
        foreach (var goal in goals)
        {
            if (goal is ReachScoreGoal || goalTemplate is null || goalGroup is null) continue;
            var entry = goalTemplate.Instantiate(goalGroup.transform).GetComponent<GoalUiElement>();
            if (entry is null) continue;
            entry.Fill(goal);
            goalEntries.Add(entry);
        }
        // Decided by the entries really built, not by the number of goals. A score goal alone
        // gives the large display; a score goal plus one built entry gives the small line under
        // the row. With no score goal both are hidden.
        var only = score is not null && goalEntries.Count == 0;
        scoreGoalGroup?.SetActive(score is not null && !only);
        scoreGoalOnlyItem?.SetActive(only);
        if (score is null) return;
        var target = Loc.Get("String_TargetScore", new LocalizationParams().Set("number", Loc.FormatNumber(score.score)));
        if (only && scoreGoalOnlyItemText is not null) scoreGoalOnlyItemText.text = target;
        if (!only && scoreGoalAmountText is not null) scoreGoalAmountText.text = target;
    }

    private void ShowFault(string? fault)
    {
        if (playButton is not null) playButton.interactable = fault is null;
        // Greyed to match the disabled state, and set back to white when a later level loads.
        if (playButton?.GetComponent<Image>() is { } face) face.color = fault is null ? Color.white : new Color(0.7f, 0.7f, 0.7f, 0.8f);
        if (alertText is null) return;
        alertText.gameObject.SetActive(fault is not null);
        if (fault is null) return;
        var parameters = new LocalizationParams().Set("number", Loc.FormatNumber(numLevel)).Set("error", fault);
        alertText.text = Loc.Get("String_LevelNotLoaded", parameters);
        // ShowGoals doesn't run after a fault, so a score target from an earlier level has to be
        // hidden here.
        scoreGoalGroup?.SetActive(false);
        scoreGoalOnlyItem?.SetActive(false);
    }

    public void OnPlayButtonPressed()
    {
        if (level is null) return;
        if (PuzzleMatchManager.instance is { } manager) manager.lastSelectedLevel = numLevel;
        Close(true);
        // Passes on the same resources function, so the level is read from the source that was
        // previewed.
        SceneNavigator.ToLevel(numLevel, resources);
    }

    public void OnCloseButtonPressed() => Close(true);

    protected override void Update()
    {
        // Keys count only while this popup is visible and is the manager's current one; with no
        // manager they are ignored.
        if (!UIElementVisible || PopupManager.instance?.CurrentPopup != this) return;
        if (Input.GetKeyDown(KeyCode.Escape)) Close(true);
        else if (level is not null && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))) OnPlayButtonPressed();
    }
}
