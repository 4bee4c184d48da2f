/*
 * Drives the win, goals, lose and settings popups of a headless level and checks what they show.
 * Each test starts its own play, gets a popup from the manager with Popup<T> or by opening it
 * through the scene, and moves game time on by hand with Advance or Step. Animated results
 * therefore depend on how much time has been played before an assertion. The manager is reached
 * through a static instance, so a play must exist before it is used.
 */
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Game.Common;
using Brindle.Game.Popups.Level;
using Brindle.Game.Scenes.Headless;
using Brindle.Game.UI;
using Brindle.Services.Player;
using Brindle.Tests.Game.Scenes;

namespace Brindle.Tests.Game.Popups;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which keeps this class apart from
/// the others that share the name.
/// </summary>
[Collection(Brindle.Tests.AllocationCounting.Name)]
public sealed class LevelPopupsTests
{
    private static HeadlessPlay Play(Action<Level>? configure = null) => new(SceneLevels.Text(configure: configure));

    /// <summary>
    /// Searches the manager's whole list, not just the current popup, so a test can fetch a popup
    /// before opening it. Throws with the type's name when there is none, where a null would fail
    /// later and less clearly.
    /// </summary>
    private static T Popup<T>() where T : Popup
    {
        foreach (var p in PopupManager.instance!.popups)
            if (p is T t) return t;
        throw new InvalidOperationException(typeof(T).Name);
    }

    /// <summary>
    /// Each row gives a star count and which of the three slots end up lit. The row with 7 holds
    /// that a count above three lights all three and does not fail.
    /// </summary>
    public static TheoryData<int, bool[]> Stars => new()
    {
        { 0, [false, false, false] },
        { 1, [true, false, false] },
        { 2, [true, true, false] },
        { 3, [true, true, true] },
        { 7, [true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Stars))]
    public void The_win_popup_pops_its_stars_in_one_by_one(int stars, bool[] lit)
    {
        using var play = Play();
        var win = Popup<WinPopup>();
        PopupManager.instance!.OpenPopup<WinPopup>(play.scene, p => p.SetStars(stars));
        var images = new[] { win.star1!, win.star2!, win.star3! };
        var particles = new[] { win.star1Particles!, win.star2Particles!, win.star3Particles! };
        // Stops 0.05 seconds after the first star is due. With two or more stars, slot one already
        // has the full sprite while slot two is still empty at normal size, which proves they do
        // not come in together.
        play.host.Advance(WinPopup.FirstStarDelay + 0.05f);
        // The first lit star is on its way; a later one still waits as an empty star in its slot.
        if (lit[0]) Assert.Equal("ui/star_full", images[0].sprite!.name);
        if (lit[1])
        {
            Assert.Equal("ui/star_empty", images[1].sprite!.name);
            Assert.Equal(1f, images[1].transform.localScale.X, 0.01f);
        }
        // Two more seconds let the remaining stars finish. The scale must be back at 1, within
        // 0.01, so a pop that ends too large or too small fails here.
        play.host.Advance(2f);
        for (var k = 0; k < 3; k++)
        {
            Assert.Equal(lit[k] ? "ui/star_full" : "ui/star_empty", images[k].sprite!.name);
            Assert.Equal(lit[k], particles[k].activeSelf);
            Assert.Equal(1f, images[k].transform.localScale.X, 0.01f);
        }
    }

    [Fact]
    public void The_stars_popping_in_with_their_sparks_allocate_nothing()
    {
        using var play = Play();
        var popups = PopupManager.instance!;
        // Over a level that has ended, as the win popup always is; the board's own hints are not the popup's.
        play.scene.EndGame();
        play.board.StopHintRoutine();
        // Shown once first: whatever a first time costs the host (room for more on screen) is paid.
        popups.OpenPopup<WinPopup>(play.scene, p => p.SetStars(3));
        play.host.Advance(3f);
        popups.CloseCurrentPopup(false);
        play.host.Advance(1f);
        popups.OpenPopup<WinPopup>(play.scene, p => p.SetStars(3));
        // One step after reopening keeps the cost of the opening itself out of the measured
        // stretch.
        play.host.Step();
        // The headless host's record of the sounds is its own, not the game's: emptied, its room kept.
        play.host.audio.Clear();

        // The counter covers this thread only and takes in whatever runs between the two readings,
        // so nothing but Advance may stand there. The assertions come afterwards because they may
        // allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        play.host.Advance(2.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var win = Popup<WinPopup>();
        // Shows that the stretch reached the third star. Without this, a run in which no star
        // popped in would also measure zero.
        Assert.True(win.star3Particles!.activeSelf, "the third star's sparks went off");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_goals_popup_lists_the_goals_and_the_score_goal_beside_them()
    {
        // Three goals go in but only two widgets come out: the score goal has its own place, so
        // the first widget is the red candy goal with 12. The score is shown with a thousands
        // separator, 1500 as "1,500".
        using var play = Play(l => l.goals = [new ReachScoreGoal { score = 1500 }, new CollectCandyGoal { candyType = CandyColor.Red, amount = 12 }, new CollectCandyGoal { candyType = CandyColor.Blue, amount = 8 }]);
        var goals = Popup<LevelGoalsPopup>();
        var widgets = goals.goalGroup!.gameObject.GetComponentsInChildren<GoalUiElement>();
        Assert.Equal(2, widgets.Count);
        Assert.Equal("12", widgets[0].amountText!.text);
        Assert.True(goals.scoreGoalGroup!.activeSelf);
        Assert.False(goals.scoreGoalOnlyItem!.activeSelf);
        Assert.Equal("1,500", goals.scoreGoalAmountText!.text);

        // Setting goals replaces the earlier ones. With a score goal alone the widget group is
        // emptied, and the score moves from the group beside the goals to the item that stands by
        // itself.
        goals.SetGoals([new ReachScoreGoal { score = 900 }]);
        Assert.Empty(goals.goalGroup.gameObject.GetComponentsInChildren<GoalUiElement>());
        Assert.False(goals.scoreGoalGroup.activeSelf);
        Assert.True(goals.scoreGoalOnlyItem.activeSelf);
        Assert.Equal("900", goals.scoreGoalOnlyItemText!.text);
    }

    [Fact]
    public void The_end_popups_copy_the_goals_with_a_tick_for_each_reached_and_a_cross_for_the_others()
    {
        using var play = Play(l => l.goals = [new CollectCandyGoal { candyType = CandyColor.Red, amount = 1 }, new CollectCandyGoal { candyType = CandyColor.Blue, amount = 500 }]);
        var hud = play.scene.gameUi!;
        // The first goal is ticked by hand on the HUD and no move is played. The popup takes its
        // marks from the HUD's elements, so the goal left unticked is the one that gets a cross.
        hud.goalUiElements[0].SetCompletedTick(true);
        var lose = Popup<LosePopup>();
        lose.SetGoals(hud.goalGroup);
        // The argument true includes inactive objects, so a leftover copy that was merely hidden
        // would be counted too.
        var copies = lose.goalGroup!.gameObject.GetComponentsInChildren<GoalUiElement>(true);
        Assert.Equal(2, copies.Count);
        Assert.True(copies[0].tickImage!.gameObject.activeSelf);
        Assert.False(copies[0].crossImage!.gameObject.activeSelf);
        Assert.True(copies[1].crossImage!.gameObject.activeSelf);
        Assert.False(lose.scoreOnlyReachedText!.gameObject.activeSelf);
        // Filled again, the old copies go.
        lose.SetGoals(hud.goalGroup);
        Assert.Equal(2, lose.goalGroup.gameObject.GetComponentsInChildren<GoalUiElement>(true).Count);
    }

    [Fact]
    public void The_settings_switch_sound_and_music_and_lift_the_settings_button_while_open()
    {
        using var play = Play();
        var button = GameObject.Find(LevelButtonsTemplate.SettingsButtonName)!;
        // The parent is remembered before the popup opens, because opening moves the button under
        // the main canvas and both ways of leaving must put it back here.
        var home = button.transform.parent;
        play.scene.OpenSettings();
        var settings = Assert.IsType<InGameSettingsPopup>(PopupManager.instance!.CurrentPopup);
        Assert.Same(PopupManager.instance.MainCanvas!.transform, button.transform.parent);
        Assert.True(PlayerProgress.soundEnabled);
        // The press flips the stored setting at once, with no save step, and the button's sprite
        // follows.
        settings.OnSoundButtonPressed();
        Assert.False(PlayerProgress.soundEnabled);
        Assert.Equal("ui/toggle_off", settings.soundButton!.GetComponent<Brindle.Engine.UI.Image>()!.sprite!.name);
        settings.OnMusicButtonPressed();
        Assert.False(PlayerProgress.musicEnabled);

        // The settings button closes the popup it is lifted over, and goes home.
        play.scene.OnSettingsButtonPressed();
        Assert.False(settings.UIElementVisible);
        Assert.Same(home, button.transform.parent);

        // Leaving through the settings asks first, and the button is home again.
        play.host.Advance(0.3f);
        play.scene.OpenSettings();
        settings.OnExitButtonPressed();
        Assert.IsType<ExitGamePopup>(PopupManager.instance.CurrentPopup);
        Assert.Same(home, button.transform.parent);
    }
}
