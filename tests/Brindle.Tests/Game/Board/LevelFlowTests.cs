/*
 * Follows a level from its start to the award after it: the clock or move counter, ending and
 * continuing, the idle hint, and the turning of leftover moves into special candies. The tests
 * call the board's flow methods directly and advance the host clock by hand, stopping just before
 * or after a tick is due so that counts are exact.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class LevelFlowTests
{
    [Fact]
    public void A_time_level_takes_its_first_second_at_once_and_one_a_second_after_until_it_ends()
    {
        using var f = new BoardFixture("R G B\nG B R\nB R G", configure: l => { l.limitType = LimitType.Time; l.limit = 3; });
        f.board.StartGame();
        Assert.Equal(2, f.board.currentLimit);
        // The extra 0.02 s puts the clock safely past the one second tick.
        f.host.Advance(1.02f);
        Assert.Equal(1, f.board.currentLimit);
        // More time passes than the limit has left, so this also checks that the count stops at 0
        // and the routine is cleared.
        f.host.Advance(3f);
        Assert.Equal(0, f.board.currentLimit);
        Assert.Null(f.board.countdownRoutine);
    }

    [Fact]
    public void Ending_the_game_stops_the_clock_and_continuing_grants_exactly_the_extra_time()
    {
        using var f = new BoardFixture("R G B\nG B R\nB R G", configure: l => { l.limitType = LimitType.Time; l.limit = 60; });
        f.board.gameConfig.numExtraTime = 15;
        f.board.StartGame();
        f.board.EndGame();
        // Starting took the limit from 60 to 59. It must still be 59 after 2.5 s, which shows that
        // the clock stopped.
        f.host.Advance(2.5f);
        Assert.Equal(59, f.board.currentLimit);
        f.board.Continue();
        // The extra time replaces the old limit: 15 less the second taken at once is 14, whereas
        // adding it to 59 would give 73. One second later 13 also shows that only one clock is
        // running.
        Assert.Equal(14, f.board.currentLimit);
        f.host.Advance(1.02f);
        Assert.Equal(13, f.board.currentLimit);
    }

    [Fact]
    public void Continuing_a_moves_level_sets_the_moves_to_the_extra_moves_and_starts_no_clock()
    {
        using var f = new BoardFixture("R G B\nG B R\nB R G");
        f.board.gameConfig.numExtraMoves = 5;
        f.board.currentLimit = 0;
        f.board.Continue();
        Assert.Equal(5, f.board.currentLimit);
        Assert.Null(f.board.countdownRoutine);
    }

    [Fact]
    public void Starting_play_arms_the_idle_hint()
    {
        using var f = new BoardFixture("R R G R\nB G R B");
        f.board.StartGame();
        f.host.Advance(5.1f);
        Assert.NotEmpty(f.board.suggestedMatch);
    }

    [Theory]
    [InlineData(AwardedSpecialCandyType.Wrapped)]
    [InlineData(AwardedSpecialCandyType.Striped)]
    public void The_award_turns_moves_left_into_special_candies_and_sets_off_every_special_before_it_ends(AwardedSpecialCandyType kind)
    {
        using var f = new BoardFixture("""
                                       R  G  B  Y  G
                                       G  B  Y  R  B
                                       B  Rh Y  G  R
                                       Y  R  G  CB Y
                                       """, configure: l =>
        {
            l.awardSpecialCandies = true;
            l.awardedSpecialCandyType = kind;
            l.availableColors = [CandyColor.Red, CandyColor.Green, CandyColor.Blue, CandyColor.Yellow];
        });
        f.board.currentLimit = 3;
        f.board.AwardSpecialCandies();
        Assert.True(f.board.currentlyAwarding);
        // The first move is spent between 2.45 s and 2.55 s, and the other two within the next 0.6
        // s.
        f.host.Advance(2.45f);
        Assert.Equal(3, f.board.currentLimit);
        f.host.Advance(0.1f);
        Assert.Equal(2, f.board.currentLimit);
        Assert.Contains("BoosterAward", f.sounds);
        f.host.Advance(0.6f);
        Assert.Equal(0, f.board.currentLimit);

        bool AnySpecial() => f.board.tiles.Exists(GameBoard.IsSpecialCandy);
        // Three conditions are needed together, because a board can be free of specials or at rest
        // for a moment while the award still has work to do. The striped candy and colour bomb
        // placed in the text must go off too.
        Assert.True(f.host.RunUntil(() => f.board.awardingPassComplete && !AnySpecial() && f.board.atRest, 60f), f.Text);
        Assert.True(f.board.currentlyAwarding);
        Assert.Null(f.board.suggestedMatchRoutine);
        Assert.Empty(f.host.log.errors);
    }
}
