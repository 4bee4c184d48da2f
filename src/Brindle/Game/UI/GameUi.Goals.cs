using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Common;

namespace Brindle.Game.UI;

// The goal display: one widget per goal besides the score goal, which has items of its own.
public partial class GameUi
{
    public static readonly Vector3 ManyGoalsScale = new(0.65f, 0.65f, 1f);
    public static readonly Vector3 FewGoalsScale = new(0.8f, 0.8f, 1f);

    public RectTransform? goalGroup;
    public Prefab? goalTemplate;
    public GameObject? scoreGoalItem;
    public Text? scoreGoalText;
    public GameObject? scoreOnlyItem;
    public Text? scoreOnlyText;
    public GameObject? holeForText;

    /// <summary>The widgets now under <see cref="goalGroup"/>, in goal order.</summary>
    public readonly List<GoalUiElement> goalUiElements = new();

    public virtual void SetGoals(List<Goal> goals, bool scaleImages)
    {
        foreach (var widget in goalUiElements)
        {
            // Out of the container at once, so nothing that looks for widgets this frame finds the old ones.
            widget.transform.SetParent(null, false);
            Destroy(widget.gameObject);
        }
        goalUiElements.Clear();

        ReachScoreGoal? scoreGoal = null;
        foreach (var goal in goals)
        {
            if (goal is not ReachScoreGoal s) continue;
            scoreGoal = s;
            break;
        }
        ShowScoreGoal(scoreGoal, goals.Count == 1 && scoreGoal is not null);

        foreach (var goal in goals)
        {
            if (goal == scoreGoal || goalTemplate is null || goalGroup is null) continue;
            var widget = goalTemplate.Instantiate(goalGroup.transform).GetComponent<GoalUiElement>()!;
            widget.Fill(goal);
            goalUiElements.Add(widget);
        }

        if (!scaleImages || goalUiElements.Count == 0) return;
        var scale = goalUiElements.Count >= 4 ? ManyGoalsScale : FewGoalsScale;
        foreach (var widget in goalUiElements) widget.transform.localScale = scale;
        // The row lays the widgets out at their own size; scaled down they would stand apart.
        if (goalGroup?.GetComponent<HorizontalLayoutGroup>() is { } row && goalUiElements[0].GetComponent<RectTransform>() is { } first)
            row.spacing = first.sizeDelta.X * (scale.X - 1f) + GoalGap;
    }

    /// <summary>Canvas units between two goal widgets as they are drawn.</summary>
    public const float GoalGap = 4f;

    public virtual void UpdateGoals(GameState state)
    {
        foreach (var widget in goalUiElements) widget.UpdateGoal(state);
    }

    private void ShowScoreGoal(ReachScoreGoal? goal, bool only)
    {
        scoreGoalItem?.SetActive(goal is not null && !only);
        scoreOnlyItem?.SetActive(goal is not null && only);
        holeForText?.SetActive(goal is not null && only);
        if (goal is null) return;
        (only ? scoreOnlyText : scoreGoalText)?.ShowNumber(goal.score);
    }
}
