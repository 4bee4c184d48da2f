/*
 * Checks when chocolate spreads, which neighbour it takes and what else on the board must follow.
 * A spread comes as part of settling, so the tests call BoardScores.Refill, which runs gravity and
 * waits, and then compare the number of chocolates and the cell codes. Each settle adds at most
 * one chocolate, and none at all if one was destroyed since the last settle.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class ChocolateTests
{
    /// <summary>
    /// Counts on the live grid, so a spread shows up as exactly one more.
    /// </summary>
    private static int Chocolates(BoardFixture f)
    {
        var n = 0;
        foreach (var t in f.board.tiles)
            if (t is SpecialBlock { type: SpecialBlockType.Chocolate }) n++;
        return n;
    }

    /// <summary>
    /// The numbers are the column and row that should turn to chocolate, with the source always at
    /// (1, 1). In the fourth case a hole on the left, icing on the right and a marshmallow below
    /// leave only the cell above, (1, 0).
    /// </summary>
    public static TheoryData<string, int, int> SpreadCases => new()
    {
        // Left, then right, then below, then above.
        { "R G B\nG CH R\nB R G", 0, 1 },
        { "R G B\nMM CH R\nB R G", 2, 1 },
        { "R G B\nMM CH UB\nB R G", 1, 2 },
        { "R G B\n# CH I2\nB MM G", 1, 0 },
        // Collectables are eaten too.
        { "R G B\n@c CH R\nB R G", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(SpreadCases))]
    public void Chocolate_spreads_into_its_first_free_neighbour_when_a_move_destroyed_none(string text, int x, int y)
    {
        using var f = new BoardFixture(text);
        // Keeps the piece before the spread, since afterwards the cell holds chocolate and the old
        // object can no longer be reached through it.
        var eaten = f[x, y]!;
        BoardScores.Refill(f);
        Assert.Equal("CH", BoardScores.Code(f, x, y));
        Assert.Equal(2, Chocolates(f));
        Assert.False(eaten.gameObject.activeSelf);
        Assert.Contains("ChocolateExpand", f.sounds);
        // The eaten piece is neither scored nor counted.
        Assert.Equal(0, f.board.gameState.score);
        foreach (var color in Enum.GetValues<CandyColor>()) Assert.Equal(0, f.board.gameState.collectedCandies[color]);
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void Only_one_chocolate_spreads_per_settle_and_a_boxed_in_one_gives_way_to_another()
    {
        // The chocolate at (0, 0) is shut in by unbreakable blocks, so all growth has to come from
        // the one at (3, 1). The total goes from 2 to 3, 4 and 5 over the three settles.
        using var f = new BoardFixture("""
                                       CH UB R  G
                                       UB MM G  CH
                                       B  R  B  R
                                       """);
        for (var settle = 1; settle <= 3; settle++)
        {
            BoardScores.Refill(f);
            Assert.Equal("CH", BoardScores.Code(f, 0, 0));
            Assert.Equal(2 + settle, Chocolates(f));
        }
    }

    [Fact]
    public void Chocolate_with_only_blockers_holes_and_edges_around_does_not_spread()
    {
        using var f = new BoardFixture("""
                                       CH MM
                                       #  UB
                                       """);
        BoardScores.Refill(f);
        // The whole text is compared, so neither the blockers nor the hole may have changed.
        Assert.Equal("CH MM\n# UB\n", f.Text);
        Assert.DoesNotContain("ChocolateExpand", f.sounds);
    }

    [Fact]
    public void Destroying_a_chocolate_stops_all_spreading_at_the_end_of_that_move()
    {
        using var f = new BoardFixture("""
                                       P  B  P  B
                                       CH G  Y  Y
                                       B  O  R  CH
                                       """);
        // Leaves one chocolate, at (3, 2), which has free neighbours and could spread if the flag
        // did not hold it back.
        f.board.ExplodeTileNonRecursive(f[0, 1]);
        Assert.True(f.board.explodedChocolate);
        BoardScores.Refill(f);
        Assert.Equal(1, Chocolates(f));
        // Settling clears the flag, so the pause lasts for one settle only and the next Refill
        // brings the count to 2.
        Assert.False(f.board.explodedChocolate);
        BoardScores.Refill(f);
        Assert.Equal(2, Chocolates(f));
    }

    [Fact]
    public void A_fruit_swallowed_by_chocolate_is_dropped_in_again()
    {
        // The cherry lies to the left of the chocolate, which is the first side tried, so it is
        // sure to be eaten.
        using var f = new BoardFixture("R G B\n@c CH R\nB R G", configure: level =>
        {
            level.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 1 });
            level.collectableChance = 1;
        });
        // The goal asks for one cherry and one is already on the board, so none is left to drop.
        // Once it has been eaten, one becomes eligible again.
        Assert.Equal(0, f.board.eligibleCollectables.Count);
        BoardScores.Refill(f);
        Assert.Equal(1, f.board.eligibleCollectables[CollectableType.Cherry]);
        Assert.Equal(1, f.board.collectableDroped);
    }

    [Fact]
    public void The_moves_are_recomputed_after_chocolate_spreads()
    {
        // The only move swaps the red at (0,1) upwards; chocolate eats that red.
        using var f = new BoardFixture("""
                                       G  B  O
                                       R  CH P
                                       G  P  B
                                       G  O  Y
                                       """);
        // Swapping this red with the green above it would line up three greens in the first
        // column, in rows 1 to 3.
        var red = f[0, 1]!;
        Assert.Contains(f.board.possibleSwaps, s => s.tileA == red || s.tileB == red);
        BoardScores.Refill(f);
        Assert.Equal("CH", BoardScores.Code(f, 0, 1));
        // Compares with the eaten piece itself, so a swap kept from the old list would be caught
        // even though its cell now holds chocolate.
        Assert.DoesNotContain(f.board.possibleSwaps, s => s.tileA == red || s.tileB == red);
        foreach (var swap in f.board.possibleSwaps)
        {
            Assert.NotSame(swap.tileA, swap.tileB);
            // Both pieces of each remaining swap must still be on the grid, which rules out swaps
            // that point to removed pieces.
            Assert.True(f.board.IndexOfTile(swap.tileA) >= 0 && f.board.IndexOfTile(swap.tileB) >= 0);
        }
    }
}
