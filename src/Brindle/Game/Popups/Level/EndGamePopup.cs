using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Scenes;
using Brindle.Game.UI;
using Brindle.Services;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Level;

/// <summary>What the win and lose popups share: the level, the score, the goals with ticks and crosses, replay.</summary>
public abstract class EndGamePopup : Popup
{
    public Text? titleText;
    public Text? levelText;
    public Text? scoreLabelText;
    public Text? scoreText;
    public RectTransform? goalGroup;
    public Prefab? goalTemplate;
    public Text? scoreOnlyReachedText;
    public Text? replayText;
    public LocalizationParams localizationParamsManager = new();

    /// <summary>The term of the popup's title.</summary>
    protected abstract string TitleTerm { get; }

    /// <summary>The term shown when the level's only goal is its score.</summary>
    protected abstract string ScoreOnlyTerm { get; }

    public override void Open()
    {
        base.Open();
        if (titleText is not null) titleText.text = Loc.Get(TitleTerm);
        if (scoreLabelText is not null) scoreLabelText.text = Loc.Get("String_Score");
        if (scoreOnlyReachedText is not null) scoreOnlyReachedText.text = Loc.Get(ScoreOnlyTerm);
        if (replayText is not null) replayText.text = Loc.Get("String_Replay");
    }

    public void SetLevel(int level)
    {
        // A replay of the same level in the same language shows the very text it showed.
        if (levelShown == (level, Loc.currentLanguage)) return;
        levelShown = (level, Loc.currentLanguage);
        localizationParamsManager.SetParameterValue("number", Loc.FormatNumber(level));
        if (levelText is not null) levelText.text = Loc.Get("Text_Level", localizationParamsManager);
    }

    public void SetScore(long score)
    {
        scoreText?.ShowLocalised(score);
    }

    private (int level, string? language) levelShown = (-1, null);
    private readonly List<GoalUiElement> widgets = new();

    /// <summary>Copies the HUD's goal widgets: a tick for every goal reached, a cross for the others.</summary>
    public void SetGoals(RectTransform? group)
    {
        if (goalGroup is null) return;
        widgets.Clear();
        group?.gameObject.GetComponentsInChildren(widgets);
        scoreOnlyReachedText?.gameObject.SetActive(widgets.Count == 0);
        // The copies of the last opening are filled again in their order, so a replay of the level shows its
        // goals without making them anew; what is left over goes.
        var kept = 0;
        if (goalTemplate is not null)
        {
            foreach (var widget in widgets)
            {
                if (widget.goal is null) continue;
                var copy = kept < goalGroup.transform.childCount && GoalIcons.SpriteFor(widget.goal) is not null
                    ? goalGroup.transform.GetChild(kept).GetComponent<GoalUiElement>()
                    : null;
                // A copy of the widget: the same goal, the same picture, and its result.
                copy ??= goalTemplate.Instantiate(goalGroup.transform).GetComponent<GoalUiElement>()!;
                if (copy.transform.GetSiblingIndex() != kept) copy.transform.SetSiblingIndex(kept);
                copy.gameObject.SetActive(true);
                copy.Fill(widget.goal);
                copy.SetCompletedTick(widget.isCompleted);
                kept++;
            }
        }
        for (var i = goalGroup.transform.childCount - 1; i >= kept; i--)
        {
            var child = goalGroup.transform.GetChild(i);
            child.SetParent(null, false);
            Destroy(child.gameObject);
        }
        widgets.Clear();
    }

    public void OnReplayButtonPressed()
    {
        if (!UIElementVisible || parentScene is not GameScene scene) return;
        // A test play's restart takes no life, so it needs none and reports nothing.
        if (GameScene.isTestPlay)
        {
            scene.RestartGame();
            Close(true);
            return;
        }
        if (PlayerProgress.lives >= 1)
        {
            var id = scene.level?.id ?? 0;
            scene.RestartGame();
            Close(true);
            LevelAnalytics.LevelRestart(GameServices.analytics, id);
            return;
        }
        // The end popup stays behind the lives popup; with lives bought, replay works from here.
        PopupManager.instance?.OpenPopup<BuyLivesPopup>(scene);
    }

    /// <summary>The panel, title, level, score and goals the two popups lay out alike.</summary>
    protected static RectTransform Layout(EndGamePopup popup, RectTransform element, float height)
    {
        var panel = PopupFrame.Panel(element, new Vector2(620, height));
        popup.titleText = LevelPopupLayout.Ribbon(panel);
        popup.levelText = LevelPopupLayout.Body(panel, "Level", new(0, -122), new(520, 50), 36, PopupFrame.TitleColor);
        popup.levelText.bold = true;
        popup.scoreLabelText = LevelPopupLayout.Body(panel, "ScoreLabel", new(0, -height * 0.5f + 60), new(520, 40), 30);
        popup.scoreText = LevelPopupLayout.Body(panel, "Score", new(0, -height * 0.5f + 10), new(520, 72), 58, PopupFrame.TitleColor);
        popup.scoreText.bold = true;
        popup.goalGroup = LevelPopupLayout.GoalRow(panel, new(0, -height * 0.5f - 110));
        popup.goalTemplate = GoalUiTemplate.Create();
        popup.scoreOnlyReachedText = LevelPopupLayout.Body(panel, "ScoreOnlyReached", new(0, -height * 0.5f - 110), new(520, 80), 34);
        return panel;
    }
}
