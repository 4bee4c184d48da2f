/*
 * Checks how blockers take damage from matches beside them and from direct hits, and what each hit
 * adds to the score, the counters and the sounds. Most tests lay out a small board, call
 * HandleMatches and then BoardScores.Resolve, which runs a step too short for gravity to refill
 * the cells. Others call the board's explode methods directly, without a match. The results are
 * read back as board codes or from gameState.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class BlockerTests
{
    /// <summary>
    /// Each row gives the block's code, its code after one hit, the kind that is counted and the
    /// sound. Icing counts as the layer that was hit, not the one left: I2 becomes I1 and adds one
    /// to Icing2. The unbreakable block stays and counts for nothing.
    /// </summary>
    public static TheoryData<string, string, SpecialBlockType?, string?> OneHitCases => new()
    {
        { "MM", ".", SpecialBlockType.Marshmallow, "Marshmallow" },
        { "CH", ".", SpecialBlockType.Chocolate, "Chocolate" },
        { "I1", ".", SpecialBlockType.Icing1, "Marshmallow" },
        { "I2", "I1", SpecialBlockType.Icing2, "Marshmallow" },
        { "I5", "I4", SpecialBlockType.Icing5, "Marshmallow" },
        { "UB", "UB", null, null },
    };

    [Theory]
    [MemberData(nameof(OneHitCases))]
    public void A_blocker_next_to_a_matched_candy_takes_one_hit(string block, string after, SpecialBlockType? counted, string? sound)
    {
        // The three reds on top are the only match. The block lies right below the middle one, so
        // just one matched candy touches it from the side.
        using var f = new BoardFixture($"""
                                        R R  R
                                        G {block} G
                                        B G  B
                                        """);
        // Has to come before HandleMatches so that the match is scored with these values.
        BoardScores.Use(f);
        Assert.True(f.board.HandleMatches(true));
        BoardScores.Resolve(f);

        Assert.Equal(after, BoardScores.Code(f, 1, 1));
        var blockScore = 0;
        // Goes through all kinds, so a hit counted under a second kind by mistake fails too.
        foreach (var type in Enum.GetValues<SpecialBlockType>())
            Assert.Equal(type == counted ? 1 : 0, f.board.gameState.collectedSpecialBlocks[type]);
        if (counted is not null) blockScore = BoardScores.Block;
        // Three candies at 10 make 30, and a counted block adds 70 for a total of 100. The
        // unbreakable case stays at 30.
        Assert.Equal(3 * BoardScores.Candy + blockScore, f.board.gameState.score);
        if (sound is not null) Assert.Contains(sound, f.sounds);
        Assert.Equal(counted == SpecialBlockType.Chocolate, f.board.explodedChocolate);
    }

    [Fact]
    public void An_icing_between_two_matched_candies_takes_a_hit_from_each()
    {
        // Both outer columns match, and the icing at (1, 0) touches the top red of each. The two
        // hits take it from I3 through I2 to I1, which adds one to Icing3 and one to Icing2.
        using var f = new BoardFixture("""
                                       R I3 R
                                       R G  R
                                       R B  R
                                       """);
        Assert.True(f.board.HandleMatches(true));
        BoardScores.Resolve(f);
        Assert.Equal("I1", BoardScores.Code(f, 1, 0));
        Assert.Equal(1, f.board.gameState.collectedSpecialBlocks[SpecialBlockType.Icing3]);
        Assert.Equal(1, f.board.gameState.collectedSpecialBlocks[SpecialBlockType.Icing2]);
        // After two hits, the piece in the cell must still know its own position and its board.
        var icing = (SpecialBlock)f[1, 0]!;
        Assert.Equal((1, 0), (icing.x, icing.y));
        Assert.Same(f.board, icing.board);
    }

    [Fact]
    public void Icing_counts_down_one_layer_per_hit_from_five_to_gone()
    {
        using var f = new BoardFixture("I5\nG");
        var seen = new List<string>();
        for (var hit = 0; hit < 5; hit++)
        {
            // Looks the cell up again for each hit, so it strikes the layer that is there now and
            // not a piece kept from an earlier round.
            f.board.ExplodeTileNonRecursive(f[0, 0]);
            seen.Add(BoardScores.Code(f, 0, 0));
        }
        Assert.Equal(["I4", "I3", "I2", "I1", "."], seen);
        // The loop steps through the enum by value, so it relies on Icing1 to Icing5 being
        // declared in a row.
        for (var t = SpecialBlockType.Icing1; t <= SpecialBlockType.Icing5; t++)
            Assert.Equal(1, f.board.gameState.collectedSpecialBlocks[t]);
    }

    [Fact]
    public void Blockers_never_move_and_a_matched_piece_does_not_hit_diagonal_blockers()
    {
        // The marshmallows touch the outer reds at (1, 1) and (3, 1) only at their corners, with a
        // yellow below each of them.
        using var f = new BoardFixture("""
                                       MM G  B  G  MM
                                       Y  R  R  R  Y
                                       B  P  .  P  B
                                       """);
        Assert.True(f.board.HandleMatches(true));
        BoardScores.Resolve(f);
        // Runs the refill as well, so the blockers must stay in place while pieces fall, and the
        // count of zero covers matches made on the way.
        f.RunUntilSettled();
        Assert.Equal("MM", BoardScores.Code(f, 0, 0));
        Assert.Equal("MM", BoardScores.Code(f, 4, 0));
        Assert.Equal(0, f.board.gameState.collectedSpecialBlocks[SpecialBlockType.Marshmallow]);
    }

    [Fact]
    public void Destroying_the_last_chocolate_with_an_effect_completes_the_chocolate_goal()
    {
        using var f = new BoardFixture("CH G\nB R");
        Assert.False(f.board.gameState.destroyedAllChocolates);
        // No step follows, so the flag must be set within this call and not when the board
        // settles.
        f.board.ExplodeTileNonRecursive(f[0, 0]);
        Assert.True(f.board.gameState.destroyedAllChocolates);
    }

    [Fact]
    public void On_a_board_without_chocolate_the_first_destruction_sets_the_chocolate_flag()
    {
        // There is no chocolate to destroy here, yet clearing the three reds must set the flag all
        // the same.
        using var f = new BoardFixture("R R R\nG B G");
        Assert.True(f.board.HandleMatches(true));
        BoardScores.Resolve(f);
        Assert.True(f.board.gameState.destroyedAllChocolates);
    }

    [Fact]
    public void Unbreakable_blocks_survive_every_effect()
    {
        using var f = new BoardFixture("""
                                       UB G  UB
                                       UB Rw UB
                                       Gh UB UB
                                       """);
        var striped = f[0, 2]!;
        // The piece is taken off the grid before its blast is run by hand, so the blast works on a
        // grid that no longer holds it.
        f.board.RemoveFromTiles(striped);
        striped.Explosion(f.board.tiles, f.board.fxPool, f.board.tilePositions, 0f);
        // The striped candy's row has already struck both of these blocks. Here each is also hit
        // directly, through a different method.
        f.board.ExplodeTileNonEffect(f[1, 2]);
        f.board.ExplodeTileNonRecursive(f[2, 2]);
        // Gives delayed parts of the blast a second to play out before the wrapped candy is looked
        // up and set off.
        f.host.Advance(1f);
        var wrapped = f[1, 1]!;
        f.board.RemoveFromTiles(wrapped);
        wrapped.Explosion(f.board.tiles, f.board.fxPool, f.board.tilePositions, 0f);
        f.host.Advance(1f);
        // These are all six unbreakable cells. The two left out held the striped candy and an
        // ordinary green one.
        foreach (var (x, y) in new[] { (0, 0), (2, 0), (0, 1), (2, 1), (1, 2), (2, 2) })
            Assert.Equal("UB", BoardScores.Code(f, x, y));
        Assert.Equal(0, f.board.gameState.collectedSpecialBlocks[SpecialBlockType.Unbreakable]);
    }
}
