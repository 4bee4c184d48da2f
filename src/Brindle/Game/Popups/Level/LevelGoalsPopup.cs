/*
 * Shows a level's goals for a short time and then starts play, with no button to press. Build lays
 * out the objects, SetGoals fills the goal row and picks one of two score displays, and Open
 * writes the texts and starts a countdown. When the countdown ends, the coroutine closes the popup
 * and calls StartGame on the parent scene. Open and SetGoals write to different objects, so
 * neither depends on what the other has written.
 */
using System.Collections;
using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Scenes;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Level;

/// <summary>The level's goals before play: shown for a moment, then play starts.</summary>
public sealed class LevelGoalsPopup : Popup
{
    public const float ShowTime = 2.4f;

    public Text? titleText;
    public Text? subtitleText;
    public RectTransform? goalGroup;
    public Prefab? goalTemplate;
    public GameObject? scoreGoalGroup;
    public Text? scoreGoalAmountText;
    public GameObject? scoreGoalOnlyItem;
    public Text? scoreGoalOnlyItemText;

    /// <summary>
    /// The pending countdown, or null when none is waiting.
    /// </summary>
    private Coroutine? autoClose;

    public override void Open()
    {
        base.Open();
        // Without a GameScene parent that has a level, the title keeps the text it had.
        if (titleText is not null && (parentScene as GameScene)?.level is { } level)
            titleText.text = Loc.Get("Text_Level", new LocalizationParams().Set("number", Loc.FormatNumber(level.id)));
        if (subtitleText is not null) subtitleText.text = Loc.Get("String_ReachTheGoals");
        // An earlier countdown left running would close the reopened popup too soon and could call
        // StartGame a second time.
        if (autoClose is not null) StopCoroutine(autoClose);
        autoClose = StartCoroutine(CloseAfterShowing());
    }

    private IEnumerator CloseAfterShowing()
    {
        yield return new WaitForSeconds(ShowTime);
        // Cleared once the wait is over, so a later Open does not try to stop a countdown that has
        // already run out.
        autoClose = null;
        Close(true);
        // A level left while its goals were showing has nothing to start.
        if (parentScene is GameScene scene && IsAlive(scene) && scene.gameObject.activeInHierarchy) scene.StartGame();
    }

    /// <summary>
    /// Can be called again with other goals: the old widgets are removed first, and both score
    /// displays are set afresh from the new list.
    /// </summary>
    public void SetGoals(List<Goal> goals)
    {
        if (goalGroup is not null)
        {
            // Runs backwards because each detached child shortens the list: with three children it
            // visits 2, 1, 0, while counting upwards would skip one.
            for (var i = goalGroup.transform.childCount - 1; i >= 0; i--)
            {
                var child = goalGroup.transform.GetChild(i);
                // Detaching empties the row at once, whenever Destroy takes effect, so old widgets
                // are not laid out beside the new ones.
                child.SetParent(null, false);
                Destroy(child.gameObject);
            }
            foreach (var goal in goals)
            {
                // A score goal gets no widget in the row; it is shown by one of the two score
                // displays below.
                if (goal is ReachScoreGoal || goalTemplate is null) continue;
                goalTemplate.Instantiate(goalGroup.transform).GetComponent<GoalUiElement>()?.Fill(goal);
            }
        }

        ReachScoreGoal? scoreGoal = null;
        foreach (var goal in goals)
        {
            if (goal is not ReachScoreGoal s) continue;
            scoreGoal = s;
            break;
        }
        // A single score goal of 5000 gives true, and the large framed item shows 5000. With a
        // second goal of another kind it is false, and the smaller line shows the score below the
        // row. With no score goal both are hidden and the method returns before writing an amount.
        var only = scoreGoal is not null && goals.Count == 1;
        scoreGoalGroup?.SetActive(scoreGoal is not null && !only);
        scoreGoalOnlyItem?.SetActive(only);
        if (scoreGoal is null) return;
        (only ? scoreGoalOnlyItemText : scoreGoalAmountText)?.ShowLocalised(scoreGoal.score);
    }

    public static Popup Build(Transform canvas)
    {
        var popup = PopupFrame.Create<LevelGoalsPopup>(canvas, "LevelGoalsPopup", out var element);
        var panel = PopupFrame.Panel(element, new Vector2(600, 450));
        popup.titleText = LevelPopupLayout.Ribbon(panel);
        popup.subtitleText = LevelPopupLayout.Body(panel, "Subtitle", new(0, -130), new(520, 50), 34);
        popup.goalGroup = LevelPopupLayout.GoalRow(panel, new(0, -240));
        popup.goalTemplate = GoalUiTemplate.Create();

        var scoreGroup = UIFactory.Create("ScoreGoalGroup", panel, new(0.5f, 0), new(0.5f, 0), new(0, 72), new(520, 60));
        // Label and amount each take half of the group and are aligned towards its middle, with
        // offsets of -6 and 6, so a gap of 12 stays between them whatever their lengths.
        var label = UIFactory.Create("Label", scoreGroup, new(0, 0), new(0.5f, 1), new(-6, 0), Vector2.Zero, new(1f, 0.5f));
        UIFactory.AddText(label, Loc.Get("String_Target"), 34, PopupFrame.BodyColor, TextAnchor.MiddleRight).raycastTarget = false;
        var amount = UIFactory.Create("Amount", scoreGroup, new(0.5f, 0), new(1, 1), new(6, 0), Vector2.Zero, new(0f, 0.5f));
        popup.scoreGoalAmountText = UIFactory.AddText(amount, "", 40, PopupFrame.TitleColor, TextAnchor.MiddleLeft);
        popup.scoreGoalAmountText.bold = true;
        popup.scoreGoalGroup = scoreGroup.gameObject;

        // Takes the place of the goal row, which stays empty when the score is the only goal.
        var only = UIFactory.Create("ScoreGoalOnlyItem", panel, new(0.5f, 1), new(0.5f, 1), new(0, -265), new(360, 150));
        UIFactory.AddImage(only, GameSprites.Get(Art.SpriteNames.GoalFrame), Engine.Rendering.Color.white).raycastTarget = false;
        var onlyLabel = UIFactory.Create("Label", only, new(0, 1), new(1, 1), new(0, -38), new(0, 44));
        UIFactory.AddText(onlyLabel, Loc.Get("String_Target"), 30, PopupFrame.BodyColor).raycastTarget = false;
        var onlyAmount = UIFactory.Create("Amount", only, new(0, 0.5f), new(1, 0.5f), new(0, -16), new(0, 64));
        popup.scoreGoalOnlyItemText = UIFactory.AddText(onlyAmount, "", 52, PopupFrame.TitleColor);
        popup.scoreGoalOnlyItemText.bold = true;
        popup.scoreGoalOnlyItem = only.gameObject;
        return popup;
    }
}
