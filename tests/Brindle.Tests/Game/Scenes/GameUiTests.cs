/*
 * Checks what the level screen's HUD and booster bar show, using the real scene on a headless
 * host. Each test has SceneLevels.Text write a level, starts it in a HeadlessPlay and reads the
 * widgets' state through Hud or the scene's booster bar. Without a configure callback the level
 * has 20 moves, star thresholds at 1000, 2000 and 3000, and one score goal of 1000, which is where
 * several expected numbers come from. Some tests then make a real swap, while others call
 * UpdateScore, UpdateGoals or SetData directly to reach a state without playing for it.
 */
using Brindle.Services.Player;
using System.Numerics;
using Brindle.Engine.Data;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using Brindle.Game.UI;

namespace Brindle.Tests.Game.Scenes;

public sealed class GameUiTests
{
    private static GameUi Hud(HeadlessPlay play) => play.scene.gameUi!;

    [Fact]
    public void A_moves_level_shows_the_moves_group_and_the_number_of_moves()
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        var ui = Hud(play);
        Assert.True(ui.movesGroup!.activeSelf);
        Assert.False(ui.timeGroup!.activeSelf);
        // No swap has been made, so this is still the full limit of 20 that SceneLevels.Text sets.
        Assert.Equal("20", ui.limitText!.text);
    }

    /// <summary>
    /// The rows also pin the zero padding: 60 leaves 59 seconds and shows minutes as 00, while 601
    /// leaves exactly 600 and shows seconds as 00.
    /// </summary>
    [Theory]
    // The countdown takes its first second as play starts.
    [InlineData(90, "01:29")]
    [InlineData(60, "00:59")]
    [InlineData(601, "10:00")]
    public void A_time_level_shows_minutes_and_seconds_in_the_time_group_at_the_big_size(int seconds, string shown)
    {
        using var play = new HeadlessPlay(SceneLevels.Text(configure: l => { l.limitType = LimitType.Time; l.limit = seconds; }));
        var ui = Hud(play);
        Assert.False(ui.movesGroup!.activeSelf);
        Assert.True(ui.timeGroup!.activeSelf);
        Assert.Equal(GameUi.TimeFontSize, ui.limitText!.fontSize);
        Assert.Equal(shown, ui.limitText.text);
    }

    [Fact]
    public void A_level_whose_only_goal_is_a_score_shows_the_score_only_item()
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        var ui = Hud(play);
        Assert.True(ui.scoreOnlyItem!.activeSelf);
        Assert.True(ui.holeForText!.activeSelf);
        Assert.False(ui.scoreGoalItem!.activeSelf);
        Assert.Equal("1000", ui.scoreOnlyText!.text);
        // The score goal is shown by its own item and gets no entry in this list, so a level with
        // only that goal leaves it empty.
        Assert.Empty(ui.goalUiElements);
    }

    /// <summary>
    /// The first number leaves out the score goal that the level also has. Three and four stand on
    /// either side of the size change: three widgets keep 0.8, a fourth shrinks them all to 0.65.
    /// </summary>
    public static TheoryData<int, float> GoalCounts => new() { { 1, 0.8f }, { 3, 0.8f }, { 4, 0.65f } };

    [Theory]
    [MemberData(nameof(GoalCounts))]
    public void Goals_beside_the_score_get_a_widget_each_scaled_by_how_many_there_are(int others, float scale)
    {
        using var play = new HeadlessPlay(SceneLevels.Text(configure: l =>
        {
            // Adds to the default score goal rather than replacing it. Colour and amount both
            // differ per goal (10, 11, 12, 13), so widgets in the wrong order would fail the
            // checks below.
            for (var c = 0; c < others; c++) l.goals.Add(new CollectCandyGoal { candyType = (CandyColor)c, amount = 10 + c });
        }));
        var ui = Hud(play);
        Assert.Equal(others, ui.goalUiElements.Count);
        Assert.True(ui.scoreGoalItem!.activeSelf);
        Assert.False(ui.scoreOnlyItem!.activeSelf);
        Assert.False(ui.holeForText!.activeSelf);
        Assert.Equal("1000", ui.scoreGoalText!.text);
        for (var c = 0; c < others; c++)
        {
            var widget = ui.goalUiElements[c];
            Assert.Equal(new Vector3(scale, scale, 1f), widget.transform.localScale);
            Assert.Same(ui.goalGroup!.transform, widget.transform.parent);
            Assert.Equal((10 + c).ToString(), widget.amountText!.text);
            // The array lists the sprite colours for CandyColor values 0 to 3 in order, so it has
            // to follow the enum if that is reordered, and needs more names if a row asks for more
            // than four goals.
            Assert.Equal("candy/" + new[] { "blue", "green", "orange", "purple" }[c], widget.image!.sprite!.name);
        }
    }

    [Fact]
    public void Goals_that_ask_for_everything_read_All_and_a_level_without_a_score_goal_hides_both_score_items()
    {
        using var play = new HeadlessPlay(SceneLevels.Text(configure: l =>
        {
            // Removes the default score goal; with it in place one of the two score items would
            // show.
            l.goals.Clear();
            l.goals.Add(new DestroyAllChocolateGoal());
            l.goals.Add(new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Icing2, amount = 4 });
            l.goals.Add(new CollectElementGoal { elementType = ElementType.Ice, amount = 6 });
        }));
        var ui = Hud(play);
        Assert.False(ui.scoreGoalItem!.activeSelf);
        Assert.False(ui.scoreOnlyItem!.activeSelf);
        Assert.False(ui.holeForText!.activeSelf);
        Assert.Equal(GoalUiElement.AllText, ui.goalUiElements[0].amountText!.text);
        Assert.Equal("piece/chocolate", ui.goalUiElements[0].image!.sprite!.name);
        // The sprite's number does not follow the enum's name: Icing2 is drawn with icing_5.
        Assert.Equal("piece/icing_5", ui.goalUiElements[1].image!.sprite!.name);
        Assert.Equal("overlay/ice", ui.goalUiElements[2].image!.sprite!.name);
    }

    [Fact]
    public void Collecting_a_goal_counts_it_down_and_ticks_it_off_with_the_reached_sound()
    {
        using var play = new HeadlessPlay(SceneLevels.Text(configure: l => l.goals.Add(new CollectCandyGoal { candyType = CandyColor.Red, amount = 3 })));
        var widget = Hud(play).goalUiElements[0];
        // Moves the red at (2,1) up between the two reds on its left and the blue on its right,
        // making three in the top row. That is exactly the amount asked for, so one swap completes
        // the goal.
        Assert.True(play.Swap(2, 1, 2, 0));
        Assert.True(widget.isCompleted);
        Assert.False(widget.amountText!.gameObject.activeSelf);
        Assert.True(widget.tickImage!.gameObject.activeSelf);
        Assert.False(widget.crossImage!.gameObject.activeSelf);
        Assert.Contains(GoalUiElement.ReachedGoalSound, play.host.audio.played);
        Assert.Equal(GoalUiElement.AchievedTrigger, widget.tickImage.GetComponent<Animator>()!.lastTrigger);
        Assert.Equal(GoalUiElement.AchievedTrigger, widget.image!.GetComponent<Animator>()!.lastTrigger);
    }

    [Fact]
    public void The_chocolate_and_honey_goals_are_met_when_the_state_says_so_and_not_before()
    {
        using var play = new HeadlessPlay(SceneLevels.Text(configure: l =>
        {
            l.goals.Add(new DestroyAllChocolateGoal { completed = true });
            l.goals.Add(new MarkAllHoneyGoal { completed = true });
        }));
        var ui = Hud(play);
        var chocolate = (DestroyAllChocolateGoal)ui.goalUiElements[0].goal!;
        var honey = (MarkAllHoneyGoal)ui.goalUiElements[1].goal!;
        // A file's "completed" never counts: the level starts with both goals open.
        Assert.False(chocolate.completed);
        Assert.False(honey.completed);

        // A state of the test's own, not the board's, so each flag can be raised alone.
        // UpdateGoals judges by the state it is handed.
        var state = new GameState();
        ui.UpdateGoals(state);
        Assert.False(ui.goalUiElements[0].isCompleted);

        // Only the chocolate flag is up, so the honey widget must stay open; this catches one goal
        // reading the other's flag.
        state.destroyedAllChocolates = true;
        ui.UpdateGoals(state);
        Assert.True(chocolate.completed);
        Assert.True(ui.goalUiElements[0].isCompleted);
        Assert.False(ui.goalUiElements[1].isCompleted);

        state.markAllHoney = true;
        ui.UpdateGoals(state);
        Assert.True(honey.completed);
        Assert.True(ui.goalUiElements[1].isCompleted);
    }

    [Fact]
    public void A_goal_partly_collected_shows_what_is_left_and_no_tick()
    {
        using var play = new HeadlessPlay(SceneLevels.Text(configure: l => l.goals.Add(new CollectCandyGoal { candyType = CandyColor.Red, amount = 30 })));
        var widget = Hud(play).goalUiElements[0];
        Assert.True(play.Swap(2, 1, 2, 0));
        // The swap itself matches three reds, but candies falling afterwards may match more. The
        // remainder is therefore worked out from the board's own count instead of being fixed at
        // 27.
        var left = 30 - play.board.gameState.collectedCandies[CandyColor.Red];
        Assert.Equal(left.ToString(), widget.amountText!.text);
        Assert.False(widget.isCompleted);
        Assert.False(widget.tickImage!.gameObject.activeSelf);
        Assert.DoesNotContain(GoalUiElement.ReachedGoalSound, play.host.audio.played);
    }

    [Fact]
    public void Stars_light_once_each_as_the_score_passes_their_thresholds_and_the_fill_follows_in_whole_percent()
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        var ui = Hud(play);
        Assert.Equal(0f, ui.progressBar!.fillAmount);
        // Whole percent of the third threshold: 1000 and 2000 of 3000 sit at 33 % and 66 %.
        Assert.Equal(0.33f, ui.star1!.rectTransform.anchorMin.X, 4);
        // 2000 of 3000 is 0.6667. Compared to four decimals, this passes only when the percentage
        // is cut down to 66, not rounded up to 67.
        Assert.Equal(0.66f, ui.star2!.rectTransform.anchorMin.X, 4);
        Assert.Equal(1f, ui.star3!.rectTransform.anchorMin.X);
        // Counts over everything played since the host started, so the expected values add up
        // through the test: 0, then 1, then 3.
        int Pops() => play.host.audio.played.Count(n => n == GameUi.StarSound);

        // UpdateScore adds to the score. 999 stops one short of the first threshold, and the
        // single point after it lands exactly on 1000, which must already light the star.
        play.board.UpdateScore(999);
        Assert.False(ui.IsStarOn(1));
        Assert.Equal(0, Pops());
        play.board.UpdateScore(1);
        play.host.Step();
        Assert.True(ui.IsStarOn(1));
        Assert.Equal(ui.starOnSprite, ui.star1.sprite);
        Assert.Equal(ui.starOffSprite, ui.star2.sprite);
        // 1000 of 3000 is 0.3333, which would fail at three decimals; the fill has to be the whole
        // percentage, 0.33.
        Assert.Equal(0.33f, ui.progressBar.fillAmount, 3);
        Assert.Equal(1, Pops());
        Assert.Equal(GameUi.StarTrigger, ui.star1.GetComponent<Animator>()!.lastTrigger);
        Assert.Null(ui.star2.GetComponent<Animator>()!.lastTrigger);

        // Takes the score from 1000 to 6000, past both remaining thresholds in one go. Each star
        // must still light and sound, and the fill must stop at 1 although the score is twice the
        // third threshold.
        play.board.UpdateScore(5000);
        play.host.Step();
        Assert.True(ui.IsStarOn(2) && ui.IsStarOn(3));
        Assert.Equal(1f, ui.progressBar.fillAmount);
        Assert.Equal(3, Pops());
        Assert.Equal("6000", ui.scoreText!.text);
    }

    [Fact]
    public void The_booster_bar_shows_stock_as_a_number_or_an_invitation_and_hides_boosters_the_level_leaves_out()
    {
        using var play = new HeadlessPlay(SceneLevels.Text(configure: l => l.availableBoosters[BoosterType.Switch] = false));
        var bar = play.scene.boosterBar!;
        PlayerProgress.SetBoosterStock(BoosterType.Bomb, 3);
        // The stock was changed after the scene had built its bar, so the bar is filled again to
        // pick up the new number.
        bar.SetData(play.board.level);

        // Pins the literal key the stock is kept under. Its number is 1 although the bomb sits on
        // button2, so the two must not be taken for the same index.
        Assert.Equal("num_boosters_1", PlayerProgress.BoosterStockKey(BoosterType.Bomb));
        Assert.True(bar.button2!.amountGroup!.activeSelf);
        Assert.False(bar.button2.moreGroup!.activeSelf);
        Assert.Equal("3", bar.button2.amountText!.text);
        // This booster is allowed by the level but the test gives it no stock, so the invitation
        // replaces the number. A booster the level leaves out, as on button3, loses its whole
        // button instead.
        Assert.False(bar.button1!.amountGroup!.activeSelf);
        Assert.True(bar.button1.moreGroup!.activeSelf);
        Assert.False(bar.button3!.gameObject.activeSelf);
        Assert.True(bar.button4!.gameObject.activeSelf);
    }
}
