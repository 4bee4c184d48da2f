/*
 * Plays a level through to a win, a loss, a pause or a replay and checks the popups, stored
 * progress, coins, lives and analytics events that result. Play starts a level whose goal is 10
 * points, so the one swap held in the constants wins it; tests that need a loss raise the goal to
 * 100000 and let the moves or the clock run out. The result is decided when the board settles, but
 * its popup opens later, so tests advance the host before reading Current. Lives, coins and popups
 * are reached through static members, so tests set them only once the host or play exists.
 */
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Game.Common;
using Brindle.Game.Popups.Level;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Scenes;
using Brindle.Game.Scenes.Headless;
using Brindle.Services;
using Brindle.Services.Player;
using Brindle.Tests.Services;

namespace Brindle.Tests.Game.Scenes;

/// <summary>A level from its goals popup to its result, in the real scene on the headless host.</summary>
public sealed class LevelFlowSceneTests
{
    // Swapping (2,1) onto (2,0) of the plain board lines up three reds in the top row.
    private const int X1 = 2, Y1 = 1, X2 = 2, Y2 = 0;

    /// <summary>
    /// The configure callback runs after the defaults, so a test's own goals and limits win over
    /// them. With the second star at 100000, the winning swap earns one star. The analytics fake is
    /// registered before the scene loads, so that events sent from the start on reach it.
    /// </summary>
    private static HeadlessPlay Play(Action<Level>? configure = null, FakeAnalytics? analytics = null) =>
        new(SceneLevels.Text(configure: l =>
        {
            l.goals = [new ReachScoreGoal { score = 10 }];
            l.score1 = 10;
            l.score2 = 100000;
            l.score3 = 200000;
            configure?.Invoke(l);
        }), beforeLoad: analytics is null ? null : host => host.world.SetService<IAnalytics>(analytics));

    private static Popup? Current => PopupManager.instance!.CurrentPopup;

    private static int Lives => PlayerProgress.lives;

    private static int MaxLives => PuzzleMatchManager.instance!.gameConfig.maxLives;

    /// <summary>
    /// Asks for both the type and visibility: a popup that is current but hidden does not count,
    /// and neither does having no popup.
    /// </summary>
    private static bool Showing<T>() where T : Popup => Current is T { UIElementVisible: true };

    [Fact]
    public void The_goals_popup_shows_before_play_and_play_starts_when_it_closes()
    {
        using var host = TestHost.Create(1);
        // Built by hand instead of with Play, because the test watches the time before play
        // begins. The override makes level 1 the test's own text, and level 1 is selected before
        // the scene loads.
        host.UseResources(new OverriddenResources(host.resources).Set("Levels/1", SceneLevels.Text()));
        SceneCatalogue.Register(host.scenes, GameSceneAssets.Silent());
        ManagerTemplates.PlaceLoader();
        PuzzleMatchManager.instance!.lastSelectedLevel = 1;
        host.scenes.LoadScene(GameScene.SceneName);
        host.Advance(0.5f);
        var scene = GameObject.Find("GameScene")!.GetComponent<GameScene>()!;
        // The goals popup opens between 0.5 and 0.6 seconds after the load, so it must still be
        // absent here.
        Assert.False(PopupManager.instance!.PopupOpened);
        host.Advance(0.1f);
        Assert.True(Showing<LevelGoalsPopup>());
        // The pause button waits for play.
        scene.OnPauseButtonPressed();
        Assert.IsType<LevelGoalsPopup>(Current);
        host.Advance(2.3f);
        // 2.9 seconds have passed since the load. The next step goes to 3.05, so play has to start
        // between those two times.
        Assert.False(scene.gameStarted);
        host.Advance(0.15f);
        Assert.True(scene.gameStarted);
        Assert.False(PopupManager.instance.PopupOpened);
    }

    [Fact]
    public void A_win_stores_stars_score_and_next_level_gives_the_life_back_and_opens_the_win_popup()
    {
        var analytics = new FakeAnalytics();
        using var play = Play(analytics: analytics);
        // Starting the level has already cost a life; the win below has to bring the count back to
        // the maximum.
        Assert.Equal(MaxLives - 1, Lives);
        Assert.True(play.Swap(X1, Y1, X2, Y2));
        Assert.True(play.scene.gameFinished);
        Assert.False(Showing<WinPopup>());
        // The level is already finished, but its popup waits for this delay. The extra 0.05
        // seconds carry the host safely past it.
        play.host.Advance(GameplayConstants.EndGamePopupDelay + 0.05f);

        var win = Assert.IsType<WinPopup>(Current);
        Assert.Equal(1, win.shownStars);
        var score = play.board.gameState.score;
        Assert.Equal(1, PlayerProgress.GetLevelStars(1));
        Assert.Equal(score, PlayerProgress.GetLevelScore(1));
        Assert.Equal(2, PlayerProgress.nextLevel);
        Assert.True(PuzzleMatchManager.instance!.unlockedNextLevel);
        Assert.Equal(MaxLives, Lives);
        // Formatted with the invariant culture, so thousands are separated by commas whatever the
        // machine's settings are.
        Assert.Equal(score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), win.scoreText!.text);
        var up = Assert.Single(analytics.events, e => e.name == LevelAnalytics.EventLevelUp);
        // The order of the parameters is part of the check. The 19 is the limit of 20 less the one
        // swap made.
        Assert.Equal([1, score, 19, 1], up.parameters.Select(p => p.number!.Value));
        Assert.Contains(GameScene.WinSound, play.host.audio.played);
    }

    [Fact]
    public void Stars_and_best_score_are_never_lowered_and_next_level_rises_only_from_the_current_level()
    {
        using var play = Play();
        // Records better than this win can reach are put in place first: three stars against the
        // one it earns, and a score far above it. Storing the result must keep the higher value of
        // each.
        PlayerProgress.RaiseLevelStars(1, 3);
        PlayerProgress.RaiseLevelScore(1, 999999);
        // The player is already past level 1, so winning it must neither pull this back to 2 nor
        // count as unlocking a level.
        PlayerProgress.nextLevel = 5;
        Assert.True(play.Swap(X1, Y1, X2, Y2));
        // One second is longer than the delay before the end popup, here and in the tests below.
        play.host.Advance(1f);
        Assert.IsType<WinPopup>(Current);
        Assert.Equal(3, PlayerProgress.GetLevelStars(1));
        Assert.Equal(999999, PlayerProgress.GetLevelScore(1));
        Assert.Equal(5, PlayerProgress.nextLevel);
        Assert.False(PuzzleMatchManager.instance!.unlockedNextLevel);
    }

    [Fact]
    public void A_win_on_the_last_move_is_a_win_and_still_reported()
    {
        var analytics = new FakeAnalytics();
        // With one move, the swap meets the goal and uses up the limit at the same moment. The win
        // has to be judged first, or the offer of extra moves would appear.
        using var play = Play(l => l.limit = 1, analytics);
        Assert.True(play.Swap(X1, Y1, X2, Y2));
        Assert.Equal(0, play.board.currentLimit);
        play.host.Advance(1f);
        Assert.IsType<WinPopup>(Current);
        Assert.Single(analytics.events, e => e.name == LevelAnalytics.EventLevelUp);
    }

    [Fact]
    public void The_last_move_without_the_goals_offers_extra_moves_and_giving_up_opens_the_lose_popup()
    {
        var analytics = new FakeAnalytics();
        // One swap cannot reach 100000 points, so the only move is spent with the goal still open.
        using var play = Play(l => { l.limit = 1; l.goals = [new ReachScoreGoal { score = 100000 }]; }, analytics);
        Assert.True(play.Swap(X1, Y1, X2, Y2));
        Assert.True(play.scene.gameFinished);
        play.host.Advance(1f);
        var offer = Assert.IsType<NoMovesOrTimePopup>(Current);
        Assert.Equal("Out of moves!", offer.title1Text!.text);
        Assert.Equal("Add +5 extra moves to continue.", offer.title2Text!.text);
        Assert.Equal("450", offer.costText!.text);
        Assert.False(offer.timeGroup!.activeSelf);

        offer.OnExitButtonPressed();
        var lose = Assert.IsType<LosePopup>(Current);
        Assert.True(lose.UIElementVisible);
        // A score-only level shows the score-only text in place of goals.
        Assert.True(lose.scoreOnlyReachedText!.gameObject.activeSelf);
        var failed = Assert.Single(analytics.events, e => e.name == LevelAnalytics.EventLevelEnd);
        Assert.Equal(1, failed.parameters[0].number);
        // The life taken at the start stays lost; only a win returns it.
        Assert.Equal(MaxLives - 1, Lives);
    }

    /// <summary>
    /// Continuing costs 450. The first row has exactly that and ends at 0; the second keeps 550,
    /// and would drop to 100 if the second click were charged too.
    /// </summary>
    [Theory]
    [InlineData(450, 0)]
    [InlineData(1000, 550)]
    public void Continuing_for_coins_sets_the_moves_to_the_extra_moves_and_play_goes_on(int coins, int left)
    {
        using var play = Play(l => { l.limit = 1; l.goals = [new ReachScoreGoal { score = 100000 }]; });
        PlayerProgress.coins = coins;
        Assert.True(play.Swap(X1, Y1, X2, Y2));
        play.host.Advance(1f);
        var offer = Assert.IsType<NoMovesOrTimePopup>(Current);
        offer.OnPlayButtonPressed();
        // A second click during the closing animation buys nothing more.
        offer.OnPlayButtonPressed();
        Assert.Equal(left, PlayerProgress.coins);
        Assert.False(play.scene.gameFinished);
        // The limit stood at 0 after the last move, and the purchase leaves exactly the five extra
        // moves to play with.
        Assert.Equal(5, play.board.currentLimit);
        Assert.False(PopupManager.instance!.PopupOpened);
        Assert.Contains(NoMovesOrTimePopup.PaidSound, play.host.audio.played);
    }

    [Fact]
    public void Too_few_coins_to_continue_buy_nothing_and_go_by_the_shop_back_to_the_offer()
    {
        using var play = Play(l => { l.limit = 1; l.goals = [new ReachScoreGoal { score = 100000 }]; });
        // One coin short of the price of 450, the closest case that must be refused.
        PlayerProgress.coins = 449;
        Assert.True(play.Swap(X1, Y1, X2, Y2));
        play.host.Advance(1f);
        Assert.IsType<NoMovesOrTimePopup>(Current).OnPlayButtonPressed();
        Assert.Equal(449, PlayerProgress.coins);
        Assert.True(play.scene.gameFinished);
        Assert.Equal(0, play.board.currentLimit);
        Assert.Contains(NoMovesOrTimePopup.ShortSound, play.host.audio.played);

        var shop = Assert.IsType<BuyCoinsPopup>(Current);
        Assert.True(shop.UIElementVisible);
        play.host.Advance(0.5f);
        shop.OnCloseButtonPressed();
        // Leaving the shop empty-handed also offers free coins, above the offer that came back.
        Assert.IsType<Brindle.Game.Popups.Meta.FreeCoinsPopup>(Current).OnCloseButtonPressed();
        var offer = Assert.IsType<NoMovesOrTimePopup>(Current);
        Assert.True(offer.UIElementVisible);
        // The offer that returns has to be tied to the running scene again, since continuing from
        // it acts on that level.
        Assert.Same(play.scene, offer.gameScene);
        Assert.Equal("Out of moves!", offer.title1Text!.text);
        // The dark backdrop must survive two popups closing above the offer, because one popup is
        // still open.
        Assert.True(PopupManager.instance!.Black!.isVisible);
    }

    [Fact]
    public void A_time_level_ends_when_its_clock_runs_out_and_the_offer_is_for_seconds()
    {
        using var play = Play(l => { l.limitType = LimitType.Time; l.limit = 3; l.goals = [new ReachScoreGoal { score = 100000 }]; });
        // The three-second clock must still be running at 2.5 seconds and be over by 3.5. The
        // further second after that is for the popup's delay.
        play.host.Advance(2.5f);
        Assert.False(play.scene.gameFinished);
        play.host.Advance(1f);
        Assert.True(play.scene.gameFinished);
        play.host.Advance(1f);
        var offer = Assert.IsType<NoMovesOrTimePopup>(Current);
        Assert.Equal("Out of time!", offer.title1Text!.text);
        Assert.Equal("Add +15 extra seconds to continue.", offer.title2Text!.text);
        Assert.False(offer.movesGroup!.activeSelf);
    }

    [Fact]
    public void A_time_level_won_by_a_swap_is_a_win()
    {
        // Nearly the whole minute is left after the swap, so only the met goal can end the level.
        using var play = Play(l => { l.limitType = LimitType.Time; l.limit = 60; });
        Assert.True(play.Swap(X1, Y1, X2, Y2));
        play.host.Advance(1f);
        Assert.IsType<WinPopup>(Current);
    }

    [Fact]
    public void A_clock_that_runs_out_during_a_cascade_ends_the_level_at_the_settle_after_it()
    {
        using var play = Play(l => { l.limitType = LimitType.Time; l.limit = 60; l.goals = [new ReachScoreGoal { score = 100000 }]; });
        // The drag is sent one event per frame rather than through play.Swap, so the test gets
        // control back while the candies are still moving.
        play.host.PointerDown(play.ScreenOf(X1, Y1));
        play.host.Step();
        play.host.PointerMove(play.ScreenOf(X2, Y2));
        play.host.Step();
        play.host.PointerUp();
        play.host.Step();
        Assert.True(play.board.currentlySwapping || play.board.inputLocked);
        play.board.currentLimit = 0;
        // Asking while the board moves must not finish the level. The test does not ask again, so
        // the settle has to make the check itself; otherwise a level with no time left would go
        // on.
        play.scene.CheckEndGame();
        Assert.False(play.scene.gameFinished);
        Assert.True(play.RunUntilSettled());
        Assert.True(play.scene.gameFinished);
    }

    [Fact]
    public void A_clock_that_runs_out_during_a_refused_swap_ends_the_level_when_the_hop_is_back()
    {
        // The goal is out of reach, so only the clock can end this level.
        using var play = Play(l => { l.limitType = LimitType.Time; l.limit = 60; l.goals = [new ReachScoreGoal { score = 100000 }]; });
        // (0,0) onto (1,0) lines nothing up: both candies hop there and back.
        play.host.PointerDown(play.ScreenOf(0, 0));
        play.host.Step();
        play.host.PointerMove(play.ScreenOf(1, 0));
        play.host.Step();
        play.host.PointerUp();
        play.host.Step();
        Assert.True(play.board.currentlySwapping);
        // The clock's last second goes now: it stops at 0 and asks, while the hop is in the air.
        play.board.EndGame();
        play.board.currentLimit = 0;
        play.scene.CheckEndGame();
        Assert.False(play.scene.gameFinished);
        // As above, nothing asks again from here: the end of the hop must do it. The next check
        // shows that the level did not finish while the swap was still under way.
        Assert.True(play.host.RunUntil(() => play.scene.gameFinished, 3f));
        Assert.False(play.board.currentlySwapping);
    }

    [Fact]
    public void The_clock_waits_while_the_level_is_paused()
    {
        using var play = Play(l => { l.limitType = LimitType.Time; l.limit = 60; });
        play.scene.OnPauseButtonPressed();
        Assert.True(Showing<ExitGamePopup>());
        var before = play.board.currentLimit;
        // A running clock would lose about five seconds here, so an unchanged limit shows that it
        // really stands still.
        play.host.Advance(5f);
        Assert.Equal(before, play.board.currentLimit);
        Assert.IsType<ExitGamePopup>(Current).OnResumeButtonPressed();
        // Just over two seconds, enough for two ticks but not a third. The count goes on from
        // where it stopped and does not make up the paused time.
        play.host.Advance(2.05f);
        Assert.Equal(before - 2, play.board.currentLimit);
    }

    [Fact]
    public void Pausing_during_the_award_opens_the_win_popup_once_and_nothing_scores_after()
    {
        using var play = Play(l => { l.awardSpecialCandies = true; l.awardedSpecialCandyType = AwardedSpecialCandyType.Striped; });
        Assert.True(play.Swap(X1, Y1, X2, Y2));
        // The swap leaves 19 moves and the award then spends them one by one. Below 18 means that
        // it has taken at least two and is in full swing.
        Assert.True(play.host.RunUntil(() => play.board.currentLimit < 18, 10f));
        Assert.True(play.board.currentlyAwarding);
        play.scene.OnPauseButtonPressed();
        // With the level already won, pausing goes straight to the result instead of the exit
        // popup.
        var win = Assert.IsType<WinPopup>(Current);
        var score = play.board.gameState.score;
        var limit = play.board.currentLimit;
        // Long enough for an award still running to change the score or the moves, or to open a
        // second win popup. Same popup, same numbers and no routine left together show that it was
        // stopped.
        play.host.Advance(10f);
        Assert.Equal(score, play.board.gameState.score);
        Assert.Equal(limit, play.board.currentLimit);
        Assert.Same(win, Current);
        Assert.Null(play.board.awardRoutine);
        Assert.Equal(MaxLives, Lives);
        Assert.Empty(play.host.log.errors);
    }

    [Fact]
    public void The_award_turns_the_moves_left_into_specials_sets_them_all_off_and_then_opens_the_win_popup()
    {
        // The swap takes one of the four moves, which leaves three for the award to turn into
        // specials.
        using var play = Play(l => { l.limit = 4; l.awardSpecialCandies = true; l.awardedSpecialCandyType = AwardedSpecialCandyType.Wrapped; });
        Assert.True(play.Swap(X1, Y1, X2, Y2));
        var before = play.board.gameState.score;
        Assert.True(play.host.RunUntil(() => Showing<WinPopup>(), 60f));
        Assert.Equal(0, play.board.currentLimit);
        Assert.DoesNotContain(play.board.tiles, GameBoard.IsSpecialCandy);
        Assert.True(play.board.gameState.score > before);
        // The stored score includes the points made by the award, so the result must be saved
        // after it ends, not when the goal is met.
        Assert.Equal(play.board.gameState.score, PlayerProgress.GetLevelScore(1));
        Assert.Empty(play.host.log.errors);
    }

    [Fact]
    public void Replay_restarts_the_level_for_a_life_and_only_the_first_win_gives_one_back()
    {
        var analytics = new FakeAnalytics();
        using var play = Play(analytics: analytics);
        Assert.True(play.Swap(X1, Y1, X2, Y2));
        play.host.Advance(1f);
        Assert.Equal(MaxLives, Lives);
        Assert.IsType<WinPopup>(Current).OnReplayButtonPressed();
        // The first win had filled the lives up again, so the replay's cost shows as one below the
        // maximum.
        Assert.Equal(MaxLives - 1, Lives);
        Assert.True(Showing<LevelGoalsPopup>());
        Assert.False(play.scene.gameStarted);
        // A replay runs in the same scene, so score and moves must be put back by hand; anything
        // left over would carry into the new round.
        Assert.Equal(0, play.board.gameState.score);
        Assert.Equal(20, play.board.currentLimit);
        Assert.Single(analytics.events, e => e.name == LevelAnalytics.EventLevelStart);

        Assert.True(play.host.RunUntil(() => play.scene.gameStarted, 5f));
        Assert.True(play.Swap(X1, Y1, X2, Y2));
        play.host.Advance(1f);
        Assert.IsType<WinPopup>(Current);
        // The level had been won before, so this second win leaves the replay's life spent.
        Assert.Equal(MaxLives - 1, Lives);
    }

    [Fact]
    public void Replay_without_lives_opens_the_lives_popup_over_the_end_popup()
    {
        using var play = Play(l => { l.limit = 1; l.goals = [new ReachScoreGoal { score = 100000 }]; });
        Assert.True(play.Swap(X1, Y1, X2, Y2));
        play.host.Advance(1f);
        Assert.IsType<NoMovesOrTimePopup>(Current).OnExitButtonPressed();
        var lose = Assert.IsType<LosePopup>(Current);
        // Emptied after the loss, so the replay button is pressed by a player who cannot pay for
        // another try.
        PlayerProgress.lives = 0;
        lose.OnReplayButtonPressed();
        Assert.True(Showing<BuyLivesPopup>());
        // The lives popup opens on top and the lose popup stays, so the player can come back to it
        // and try again.
        Assert.True(lose.UIElementVisible);
        Assert.True(play.scene.gameFinished);

        // Lives bought, replay works from the end popup.
        PlayerProgress.lives = 3;
        Assert.IsType<BuyLivesPopup>(Current).OnCloseButtonPressed();
        play.host.Advance(0.3f);
        lose.OnReplayButtonPressed();
        Assert.True(Showing<LevelGoalsPopup>());
        // Three lives less the one the replay takes.
        Assert.Equal(2, Lives);
    }

    [Fact]
    public void A_level_does_not_start_without_lives()
    {
        using var play = Play();
        PlayerProgress.lives = 0;
        PopupManager.instance!.CloseCurrentPopup(true);
        // The refusal is reported by the return value, and the lives popup opens in the same call.
        // The count stays at 0 and must not go negative.
        Assert.False(SceneNavigator.ToLevel(1));
        Assert.True(Showing<BuyLivesPopup>());
        Assert.Equal(0, Lives);
    }
}
