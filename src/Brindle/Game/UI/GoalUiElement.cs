/*
 * Tracks one goal's progress and shows its outcome. Fill binds a goal and resets the widget,
 * UpdateGoal then compares the state's count with the last one shown, and SetCompletedTick swaps
 * the amount for a tick or a cross. Fill has to come first, as UpdateGoal does nothing without a
 * goal. Once isCompleted is set, updates are ignored until Fill or a cross clears it.
 */
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;

namespace Brindle.Game.UI;

/// <summary>One goal on the HUD (and, copied, on the end-of-level popups): its picture, what is left, a tick or a cross.</summary>
public sealed class GoalUiElement : Behaviour
{
    public const string AchievedTrigger = "GoalAchieved";
    public const string ReachedGoalSound = "ReachedGoal";
    public const string AllText = "All";

    public Image? image;
    public Text? amountText;
    public Image? tickImage;
    public Image? crossImage;
    public bool isCompleted;

    public Goal? goal;
    private int shownCount = -1;

    public void Fill(Goal newGoal)
    {
        goal = newGoal;
        isCompleted = false;
        // Zero matches the full amount written below, so an update with nothing collected neither
        // rewrites the text nor animates the icon.
        shownCount = 0;
        if (image is not null && GoalIcons.SpriteFor(newGoal) is { } name) image.sprite = GameSprites.Get(name);
        tickImage?.gameObject.SetActive(false);
        crossImage?.gameObject.SetActive(false);
        if (amountText is null) return;
        amountText.gameObject.SetActive(true);
        if (Amount(newGoal) is { } amount) amountText.ShowNumber(amount);
        else amountText.text = AllText;
    }

    public void UpdateGoal(GameState state)
    {
        if (goal is null || isCompleted) return;
        if (Amount(goal) is { } amount)
        {
            var count = Collected(goal, state);
            // With 20 asked for and 3 collected, the text turns to 17 and the icon animates once;
            // a repeat call with 3 does neither. Collecting 23 shows 0, not -3.
            if (count != shownCount)
            {
                shownCount = count;
                amountText?.ShowNumber(Math.Max(amount - count, 0));
                Trigger(image);
            }
        }
        else if (goal is DestroyAllChocolateGoal chocolate && state.destroyedAllChocolates)
        {
            // This goal has no count to compare, so the state's flag is copied onto the goal
            // before IsComplete is asked below.
            chocolate.completed = true;
        }
        else if (goal is MarkAllHoneyGoal honey && state.markAllHoney)
        {
            honey.completed = true;
        }

        if (!goal.IsComplete(state)) return;
        SetCompletedTick(true);
        SoundManager.instance?.PlaySound(ReachedGoalSound);
    }

    /// <summary>
    /// Hides the amount either way, until Fill shows it again. False leaves isCompleted unset, so a
    /// later UpdateGoal can still turn the cross into a tick.
    /// </summary>
    public void SetCompletedTick(bool completed)
    {
        isCompleted = completed;
        amountText?.gameObject.SetActive(false);
        tickImage?.gameObject.SetActive(completed);
        crossImage?.gameObject.SetActive(!completed);
        if (!completed) return;
        Trigger(image);
        Trigger(tickImage);
    }

    private static void Trigger(Image? target) => target?.GetComponent<Animator>()?.SetTrigger(AchievedTrigger);

    /// <summary>How many the goal asks for; null for the goals that ask for all of something.</summary>
    private static int? Amount(Goal goal) => goal switch
    {
        CollectCandyGoal g => g.amount,
        CollectElementGoal g => g.amount,
        CollectSpecialBlockGoal g => g.amount,
        CollectCollectableGoal g => g.amount,
        _ => null,
    };

    /// <summary>
    /// A kind with no entry in the state's counts reads as 0.
    /// </summary>
    internal static int Collected(Goal goal, GameState state) => goal switch
    {
        CollectCandyGoal g => state.collectedCandies.GetValueOrDefault(g.candyType),
        CollectElementGoal g => state.collectedElements.GetValueOrDefault(g.elementType),
        CollectSpecialBlockGoal g => state.collectedSpecialBlocks.GetValueOrDefault(g.specialBlockType),
        CollectCollectableGoal g => state.collectedCollectables.GetValueOrDefault(g.collectableType),
        _ => 0,
    };
}
