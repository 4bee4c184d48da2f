/*
 * Covers the goal list and the check that runs before a test play. Goals are entered through the
 * same dropdowns and fields a user has, then compared both as records in the level and as visible
 * rows. For the check, Playable builds a level that keeps the rules, Break spoils one of them, and
 * BrokenRules reports each failure with a name for the message and a control to flash. PlayButton
 * must then return false and leave the editor scene active.
 */
using Brindle.Editor;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;

namespace Brindle.Tests.Editor;

public sealed class EditorGoalsAndCheckTests : IDisposable
{
    private readonly EditorHost fixture = new();
    private DesktopConfigManager editor => fixture.editor;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The order matters: choosing a kind refills the item list and puts the amount back to "0", so
    /// an item or amount entered earlier would be lost. For kinds whose amount field is disabled
    /// the argument is ignored.
    /// </summary>
    private void Add(int kind, int item, string amount)
    {
        editor.dropdownGoalType.value = kind;
        editor.dropdownGoalSelect.value = item;
        if (editor.inputFieldGoalCount.interactable) editor.inputFieldGoalCount.text = amount;
        editor.AddGoal();
    }

    [Fact]
    public void Goals_are_added_once_per_identity_and_removed_from_the_list()
    {
        // Eight additions leave four goals. The second blue candy goal, the score of 900, the ice
        // goal with amount 0 and the second chocolate goal are dropped. The first of two equal
        // goals wins, so the score stays 500, and a score goal counts as equal whatever its
        // amount.
        Add(1, (int)CandyType.BlueCandy, "10");
        Add(1, (int)CandyType.BlueCandy, "10");
        Add(1, (int)CandyType.RedCandy, "10");
        Add(0, 0, "500");
        Add(0, 0, "900");
        Add(2, (int)ElementType.Ice, "0");
        Add(5, 0, "");
        Add(5, 0, "");
        Assert.Equal(["CollectCandyGoalBlue", "CollectCandyGoalRed", "ReachScoreGoal", "DestroyAllChocolateGoal"], editor.currentLevel.goals.Select(g => g.IsTypeName()));
        Assert.Equal(500, Assert.IsType<ReachScoreGoal>(editor.currentLevel.goals[2]).score);
        Assert.False(Assert.IsType<DestroyAllChocolateGoal>(editor.currentLevel.goals[3]).completed);
        Assert.Equal(
            ["Собрать 10 Blue сладостей.", "Собрать 10 Red сладостей.", "Набрать 500 очков.", "Разорвать в щепки или пух-и-прах все шоколадки на поле. Чтобы не вызывали аппетита! :)"],
            editor.shownGoalEntries.Select(e => e.label.text));

        editor.shownGoalEntries[1].remove.onClick.Invoke();
        Assert.Equal(["CollectCandyGoalBlue", "ReachScoreGoal", "DestroyAllChocolateGoal"], editor.currentLevel.goals.Select(g => g.IsTypeName()));
        Assert.Equal(3, editor.shownGoalEntries.Count);
        // The row that was hidden serves the next goal.
        Add(4, (int)CollectableType.Cherry, "3");
        Assert.Equal("Опустить 3 Cherry фигнюшек.", editor.shownGoalEntries[^1].label.text);
        // goalEntries counts hidden rows as well as visible ones. Four were built, one was hidden
        // by the removal and taken again for the cherries; a fifth would mean that it was not
        // reused.
        Assert.Equal(4, editor.goalEntries.Count);
    }

    [Fact]
    public void Enter_in_the_amount_adds_the_goal()
    {
        editor.dropdownGoalType.value = 0;
        editor.inputFieldGoalCount.ActivateInputField();
        // Each action gets a frame of its own, so the field has focus before the typing and holds
        // the text before Return arrives.
        fixture.host.Step();
        fixture.host.Type("750");
        fixture.host.Step();
        fixture.host.PressKey(Engine.Input.KeyCode.Return);
        fixture.host.Step();
        Assert.Equal(750, Assert.IsType<ReachScoreGoal>(Assert.Single(editor.currentLevel.goals)).score);
    }

    [Fact]
    public void The_goal_kind_prepares_its_item_list_and_amount()
    {
        editor.dropdownGoalType.value = 1;
        // A random candy names no colour: it is no goal.
        Assert.Equal(["BlueCandy", "GreenCandy", "OrangeCandy", "PurpleCandy", "RedCandy", "YellowCandy"], editor.dropdownGoalSelect.options);
        Assert.True(editor.inputFieldGoalCount.interactable);
        Assert.Equal("0", editor.inputFieldGoalCount.text);
        editor.dropdownGoalType.value = 3;
        Assert.Equal(8, editor.dropdownGoalSelect.options.Count);
        editor.dropdownGoalType.value = 6;
        Assert.Empty(editor.dropdownGoalSelect.options);
        Assert.False(editor.inputFieldGoalCount.interactable);
        editor.dropdownGoalType.value = 0;
        Assert.False(editor.dropdownGoalSelect.interactable);
        Assert.Equal(["Набрать очки", "Собрать сладости", "Собрать элементы", "Собрать спец блоки", "Опустить элементы", "Разбить весь шокола", "Намазать медом все плитки"], editor.dropdownGoalType.options);
    }

    /// <summary>A level that keeps every rule, then one change that breaks one.</summary>
    private void Playable()
    {
        var level = editor.currentLevel;
        level.id = 3;
        level.limit = 20;
        (level.score1, level.score2, level.score3) = (100, 200, 300);
        level.goals.Add(new ReachScoreGoal { score = 100 });
    }

    /// <summary>
    /// The second value is the name of the object expected to flash, or null for the colour rule,
    /// which has no control. Each row must break exactly one rule: with scores 100, 200 and 300,
    /// setting score1 to 0 still leaves 200 above it, and setting score2 to 100 still leaves 300
    /// above that.
    /// </summary>
    public static TheoryData<string, string?> Rules => new()
    {
        { "id 0", "Level Number" },
        { "no goal", "Goal List" },
        { "limit 0", "Limit" },
        { "score1 0", "Star 1" },
        { "two colours", null },
        { "score2 = score1", "Star 2" },
        { "score3 0", "Star 3" },
        { "width 4", "Width" },
        { "height 3", "Height" },
    };

    private void Break(string rule)
    {
        var level = editor.currentLevel;
        switch (rule)
        {
            case "id 0": level.id = 0; break;
            case "no goal": level.goals.Clear(); break;
            case "limit 0": level.limit = 0; break;
            case "score1 0": level.score1 = 0; break;
            case "two colours": level.availableColors = [CandyColor.Red, CandyColor.Blue]; break;
            case "score2 = score1": level.score2 = level.score1; break;
            case "score3 0": level.score3 = 0; break;
            // Sets the number alone and leaves the 25 tiles as they are; the check still has to
            // report the width and nothing else.
            case "width 4": level.width = 4; break;
            case "height 3": level.height = 3; break;
        }
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_broken_rule_stops_the_play_flashes_its_control_and_is_named(string rule, string? control)
    {
        Playable();
        Break(rule);
        var broken = Assert.Single(editor.BrokenRules());
        Assert.False(editor.PlayButton());
        Assert.False(LevelForTest.isTestPlaying);
        Assert.Contains(broken.name(editor.labels), editor.messageText!.text);
        var graphic = broken.control(editor);
        Assert.Equal(control, graphic?.gameObject.name);
        // The flash takes two halves. After one FlashTime the green channel has reached that of
        // FlashColor, and after a second it is back at 1. The extra 0.05 seconds below carries the
        // clock safely past the end.
        fixture.host.Advance(DesktopConfigManager.FlashTime);
        if (graphic is not null) Assert.Equal(DesktopConfigManager.FlashColor.g, graphic.color.g, 3);
        fixture.host.Advance(DesktopConfigManager.FlashTime + 0.05f);
        if (graphic is not null) Assert.Equal(1f, graphic.color.g, 3);
        Assert.Equal("Editor", Engine.Scenes.SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_new_level_fails_every_rule_but_the_colours_and_sizes()
    {
        Assert.False(editor.PlayButton());
        // The six are the level number, the goal list, the limit and the three star scores.
        // Playable then mends them, and the scores 100, 100, 300 break only Star 2, because equal
        // scores do not count as rising.
        Assert.Equal(6, editor.BrokenRules().Count);
        Playable();
        (editor.currentLevel.score1, editor.currentLevel.score2, editor.currentLevel.score3) = (100, 100, 300);
        Assert.Equal("Star 2", Assert.Single(editor.BrokenRules()).control(editor)!.gameObject.name);
    }
}
