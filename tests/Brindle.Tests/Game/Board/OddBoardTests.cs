/*
 * Loads unusual layouts and checks both the state they start in and how they behave in play.
 * PlayIdle is the shared path: it refills, lets time pass, settles and requires an empty error
 * log. Other tests set off one effect or swap and read what is left. Comparing the board text
 * before and after shows whether anything moved.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

/// <summary>Boards a designer can save that the rules do not foresee: they load and play without fault.</summary>
public sealed class OddBoardTests
{
    /// <summary>Settles the board, then leaves the player idle long enough for hints and reshuffles.</summary>
    private static void PlayIdle(BoardFixture f, float seconds = 12f)
    {
        BoardScores.Refill(f);
        // The default of 12 s is longer than two of the five second hint delays.
        f.host.Advance(seconds);
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }

    /// <summary>
    /// No candy stands on these boards, so there is nothing to shuffle. The empty log also means
    /// that the error for a board with no possible arrangement must not appear here.
    /// </summary>
    [Theory]
    [InlineData("MM CH\nUB I3")] // blockers and no candy
    [InlineData("CH CH CH\nCH CH CH\nCH CH CH")] // chocolate in every cell
    [InlineData("I5 I4 I3\nI2 I1 I5\nI3 I3 I3")] // icing over the whole board
    [InlineData("# # #\n# # #")] // only holes
    public void A_board_without_moves_idles_without_fault(string text)
    {
        using var f = new BoardFixture(text);
        var before = f.Text;
        PlayIdle(f);
        Assert.Equal(before, f.Text);
    }

    [Fact]
    public void Chocolate_in_every_cell_neither_spreads_nor_counts_as_destroyed()
    {
        using var f = new BoardFixture("CH CH\nCH CH", configure: l => l.goals.Add(new DestroyAllChocolateGoal()));
        PlayIdle(f, 1f);
        Assert.DoesNotContain("ChocolateExpand", f.sounds);
        Assert.False(f.board.gameState.destroyedAllChocolates);
        // Three of the four chocolates remain after this, so the goal must still be open.
        f.board.ExplodeTileNonRecursive(f[0, 0]);
        Assert.False(f.board.gameState.destroyedAllChocolates);
    }

    [Fact]
    public void Icing_over_every_cell_breaks_down_layer_by_layer_under_an_effect()
    {
        using var f = new BoardFixture("I2 I2 I2\nI2 Gh I2\nI2 I2 I2");
        var striped = f[1, 1]!;
        // The striped candy is taken out of the grid and its effect run directly, without a match.
        // Only the two icings in its row lose a layer, and the centre stays empty because no
        // gravity has run yet.
        f.board.RemoveFromTiles(striped);
        striped.Explosion(f.board.tiles, f.board.fxPool, f.board.tilePositions, 0f);
        f.host.Advance(0.3f);
        Assert.Equal("I2 I2 I2\nI1 . I1\nI2 I2 I2\n", f.Text);
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void An_overlay_on_a_hole_is_dropped_so_it_cannot_block_a_goal()
    {
        // Ice on the hole could not be reached by a match, so a goal that counted it could not be
        // finished. The ice on the red is the only one kept.
        using var f = new BoardFixture("R:ice #:ice X:s2\nG B P", configure: l =>
            l.goals.Add(new CollectElementGoal { elementType = ElementType.Ice, amount = 1 }));
        Assert.Equal("R:ice # X\nG B P\n", f.Text);
        Assert.Null(f.board.ices[1]);
        Assert.Null(f.board.syrups2[2]);
        Assert.NotNull(f.board.ices[0]);
        PlayIdle(f, 1f);
    }

    [Fact]
    public void A_fruit_goal_on_a_board_without_a_zone_collects_on_the_lowest_playable_row()
    {
        using var f = new BoardFixture(". . .\n. . .\nUB UB UB", configure: l =>
        {
            l.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 1 });
            l.collectableChance = 1;
        });
        // The bottom row is filled with blockers, so the collection row moves up from 2 to 1.
        Assert.Equal(1, f.board.chocolateY);
        // This board starts without fruit and the counter stands at 1. The next test starts with a
        // cherry in place, and there it is 0.
        Assert.Equal(1, f.board.collectableDroped);
        // The zone is drawn where the fruit must go, though nothing stands there yet.
        Assert.Equal(6, f.board.chocolateRenderer!.slots.Count);
        BoardScores.Refill(f);
        Assert.True(f.host.RunUntil(() => f.board.gameState.collectedCollectables[CollectableType.Cherry] == 1, 5f), f.Text);
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void A_fruit_goal_with_fruit_on_the_board_still_waits_for_the_first_collection()
    {
        using var f = new BoardFixture("@c G B\nR B G\nG R B", configure: l =>
        {
            l.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 3 });
            l.collectableChance = 1;
        });
        Assert.Equal(0, f.board.collectableDroped);
    }

    [Fact]
    public void Combinations_on_a_board_full_of_holes_and_blockers_skip_what_is_not_there()
    {
        using var f = new BoardFixture("""
                                       #  UB #  X  #
                                       CB CB Rw Rh #
                                       X  #  MM UB @c
                                       """);
        BoardScores.Use(f);
        // Swapping two colour bombs gives a combination with holes, block holes, blockers and a
        // fruit around it. Both UB blockers must still be there afterwards.
        f.Drag(0, 1, 1, 1);
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
        Assert.Equal("UB", BoardScores.Code(f, 1, 0));
        Assert.Equal("UB", BoardScores.Code(f, 3, 2));
    }
}
