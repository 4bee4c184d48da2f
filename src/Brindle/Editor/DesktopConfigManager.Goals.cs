using Brindle.Art;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.UI;

namespace Brindle.Editor;

// The goal list and the controls that make a goal.
public sealed partial class DesktopConfigManager
{
    public Prefab goalEntryTemplate = null!;
    public readonly List<GoalEntry> goalEntries = new();

    /// <summary>
    /// The candy goal's items: the six colours. A random candy names no colour, so it is no goal.
    /// </summary>
    public static readonly CandyType[] CandyGoalItems = [.. Enum.GetValues<CandyType>().Where(t => t != CandyType.RandomCandy)];

    public void InitGoals()
    {
        dropdownGoalType.onValueChanged.RemoveAllListeners();
        dropdownGoalType.options.Clear();
        foreach (var entry in goalEntries) Hide(entry);
        dropdownGoalType.options.AddRange(labels.goalKinds);
        dropdownGoalType.SetValueWithoutNotify(0);
        dropdownGoalType.onValueChanged.AddListener(GoalKindChosen);
        GoalKindChosen(dropdownGoalType.value);
        foreach (var goal in currentLevel.goals) ShowEntry(goal);
    }

    /// <summary>Prepares the item list and the amount field for the chosen goal kind.</summary>
    public void GoalKindChosen(int index)
    {
        var items = dropdownGoalSelect;
        items.onValueChanged.RemoveAllListeners();
        items.options.Clear();
        items.optionImages.Clear();
        string[] names = index switch
        {
            1 => [.. CandyGoalItems.Select(t => t.ToString())],
            2 => Enum.GetNames<ElementType>(),
            3 => Enum.GetNames<SpecialBlockType>(),
            4 => Enum.GetNames<CollectableType>(),
            _ => [],
        };
        items.options.AddRange(names);
        if (atlas is not null)
        {
            for (var i = 0; i < names.Length; i++)
                items.optionImages.Add(GoalIcons.SpriteFor(GoalOf(index, i, 1)!) is { } sprite ? atlas.Get(sprite) : null);
        }
        items.SetValueWithoutNotify(0);
        items.RefreshShownValue();
        // The score goal has no item; the chocolate and honey goals have neither item nor amount.
        items.interactable = index is >= 1 and <= 4;
        inputFieldGoalCount.contentType = ContentType.IntegerNumber;
        inputFieldGoalCount.interactable = index <= 4;
        inputFieldGoalCount.SetTextWithoutNotify(index <= 4 ? "0" : "");
    }

    /// <summary>The goal of kind <paramref name="kind"/> for item <paramref name="item"/> and the number typed.</summary>
    public static Goal? GoalOf(int kind, int item, int number) => kind switch
    {
        0 => new ReachScoreGoal { score = number },
        1 => new CollectCandyGoal { candyType = (CandyColor)(int)CandyGoalItems[Math.Clamp(item, 0, CandyGoalItems.Length - 1)], amount = number },
        2 => new CollectElementGoal { elementType = (ElementType)item, amount = number },
        3 => new CollectSpecialBlockGoal { specialBlockType = (SpecialBlockType)item, amount = number },
        4 => new CollectCollectableGoal { collectableType = (CollectableType)item, amount = number },
        5 => new DestroyAllChocolateGoal { completed = false },
        6 => new MarkAllHoneyGoal { completed = false },
        _ => null,
    };

    /// <summary>Adds the goal the controls describe; refuses, without a word, an amount below 1 or a second goal of the same identity.</summary>
    public void AddGoal()
    {
        var kind = dropdownGoalType.value;
        var number = kind <= 4 ? ParseNumber(inputFieldGoalCount.text) : 1;
        if (kind <= 4 && number < 1) return;
        if (GoalOf(kind, dropdownGoalSelect.value, number) is not { } goal) return;
        if (!CheckContainsGoal(goal)) return;
        currentLevel.goals.Add(goal);
        ShowEntry(goal);
    }

    /// <summary>True when no goal of the level has the identity of <paramref name="goal"/>.</summary>
    public bool CheckContainsGoal(Goal goal)
    {
        var identity = goal.IsTypeName();
        foreach (var g in currentLevel.goals)
            if (g.IsTypeName() == identity) return false;
        return true;
    }

    private void ShowEntry(Goal goal)
    {
        var entry = TakeEntry();
        entry.goal = goal;
        entry.gameObject.SetActive(true);
        entry.transform.SetAsLastSibling();
        entry.label.text = labels.GoalLabel(goal);
        if (entry.icon is not null)
        {
            var sprite = atlas is not null ? GoalIcons.SpriteFor(goal) : null;
            entry.icon.gameObject.SetActive(sprite is not null);
            if (sprite is not null) entry.icon.sprite = atlas!.Get(sprite);
        }
        entry.remove.onClick.RemoveAllListeners();
        entry.remove.onClick.AddListener(() =>
        {
            currentLevel.goals.Remove(goal);
            Hide(entry);
        });
    }

    // A hidden row is used again before a new one is made.
    private GoalEntry TakeEntry()
    {
        foreach (var entry in goalEntries)
            if (!entry.gameObject.activeSelf) return entry;
        var made = goalEntryTemplate.Instantiate(scrollRectGoals.content!.transform).GetComponent<GoalEntry>()!;
        goalEntries.Add(made);
        return made;
    }

    private static void Hide(GoalEntry entry)
    {
        entry.goal = null;
        entry.gameObject.SetActive(false);
    }

    /// <summary>The goals the list shows, top to bottom.</summary>
    public List<GoalEntry> shownGoalEntries
    {
        get
        {
            var content = scrollRectGoals.content!.transform;
            var shown = new List<GoalEntry>();
            for (var i = 0; i < content.childCount; i++)
                if (content.GetChild(i).gameObject.GetComponent<GoalEntry>() is { } e && e.gameObject.activeSelf) shown.Add(e);
            return shown;
        }
    }
}
