/*
 * Checks what wrapped candies and colour bombs do to the board when they go off. SetOff takes a
 * piece out of the grid and starts its effect; the host then runs on until delayed effects,
 * gravity or refills have happened. The checks read the grid, the marked list and the collected
 * counts. Colour bombs draw their colour at random, so those tests either work out afterwards
 * which colour was drawn or search for a seed that draws the one they need.
 */
using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Pieces;

public sealed class SpecialCandyTests
{
    /// <summary>Sets a piece off the way the board does: out of the grid first, then its own effect.</summary>
    private static void SetOff(BoardFixture f, int x, int y)
    {
        // Read first, because RemoveFromTiles empties the cell and the piece could not be found
        // through the grid afterwards.
        var piece = f[x, y]!;
        f.board.RemoveFromTiles(piece);
        piece.Explosion(f.board.tiles, f.board.fxPool, f.board.tilePositions, 0f);
    }

    [Fact]
    public void A_wrapped_candy_clears_the_square_around_it_marks_wrapped_neighbours_and_sets_off_stripes_later()
    {
        using var f = new BoardFixture("""
                                       G  B  Y  P
                                       O  Rw Gw B
                                       Y  Bh UB G
                                       P  G  O  Y
                                       """);
        var wrappedNeighbour = f[2, 1]!;
        var striped = f[1, 2]!;
        SetOff(f, 1, 1);
        f.host.Step();
        // The square around 1,1 has eight neighbours. These five are plain and go at once; the
        // other three are the wrapped candy at 2,1, the striped one at 1,2 and UB at 2,2, each
        // checked separately below.
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (2, 0), (0, 1), (0, 2) }) Assert.Null(f[x, y]);
        Assert.Same(wrappedNeighbour, f[2, 1]);
        Assert.Contains(wrappedNeighbour, f.board.markedTiles);
        Assert.True(wrappedNeighbour.GetComponent<LightningBomb>()!.marked);
        Assert.Equal("UB", BoardCodes.CellCode(f[2, 2], null, false));
        Assert.Null(f[1, 2]);
        // The striped neighbour has left the grid but its object stays active until its own
        // delayed effect starts, which happens within the next 0.25 s.
        Assert.True(striped.gameObject.activeSelf);
        f.host.Advance(0.25f);
        Assert.False(striped.gameObject.activeSelf);
        // Rw is the sole red on this board, so one means that the wrapped candy was counted, and
        // counted once.
        Assert.Equal(1, f.board.gameState.collectedCandies[CandyColor.Red]);
        Assert.Contains("CandyWrap", f.sounds);
    }

    [Fact]
    public void A_wrapped_candy_in_a_corner_clears_only_the_neighbours_that_exist()
    {
        using var f = new BoardFixture("""
                                       Rw G  B
                                       Y  P  O
                                       B  O  P
                                       """);
        SetOff(f, 0, 0);
        f.host.Step();
        // From the corner the square covers 1,0, 0,1 and 1,1; the positions outside the board must
        // be skipped without touching other cells.
        Assert.Equal(". . B\n. . O\nB O P\n", f.Text);
    }

    [Fact]
    public void Marked_wrapped_candies_go_off_together_after_the_next_gravity_pass()
    {
        using var f = new BoardFixture("""
                                       G  B  Y  P  G
                                       O  Rw Gw B  Y
                                       Y  P  O  Y  B
                                       """);
        // Gw lies inside the square of the candy at 1,1, so the first blast marks it instead of
        // clearing it. It becomes inactive when a later pass sets it off.
        var second = f[2, 1]!;
        SetOff(f, 1, 1);
        Assert.True(f.host.RunUntil(() => !second.gameObject.activeSelf, 3f));
        Assert.Empty(f.board.markedTiles);
        // The first blast already reaches the green at 0,0, so one is the least possible count;
        // the upper bound just leaves room for whatever else is cleared.
        Assert.InRange(f.board.gameState.collectedCandies[CandyColor.Green], 1, 100);
        f.RunUntilSettled();
    }

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_lone_colour_bomb_clears_every_candy_of_a_drawn_colour(int seed)
    {
        using var f = new BoardFixture("""
                                       R  G  Rh B
                                       G  CB R  G
                                       B  R  G  Rw
                                       """, seed);
        // Counted before the bomb goes off, as the cells empty afterwards: five reds with Rh and
        // Rw, four greens and two blues. If red is drawn, four or five must be collected, because
        // Rw may still be waiting with its mark.
        var counts = new Dictionary<CandyColor, int>();
        foreach (var t in f.board.tiles)
            if (t is Candy c) counts[c.color] = counts.GetValueOrDefault(c.color) + 1;
        SetOff(f, 1, 1);
        Assert.Contains("ColorBomb", f.sounds);
        // If red is drawn, Rw gets marked, so a mark can appear before gravity starts; either
        // event ends this wait, and the next line runs on to the gravity pass.
        Assert.True(f.host.RunUntil(() => f.board.isGravity || f.board.markedTiles.Count > 0, 3f));
        f.host.RunUntil(() => f.board.isGravity, 3f);
        var hit = 0;
        foreach (var color in Enum.GetValues<CandyColor>()) hit += f.board.gameState.collectedCandies[color];
        // Plain and striped candies of the colour are cleared, wrapped ones only marked.
        // The striped candy's line may clear a few of another colour; the drawn colour is the one cleared most.
        var drawn = -1;
        var most = 0;
        foreach (var (color, n) in counts)
        {
            // With most starting at 0, colours that collected nothing are passed over, so drawn
            // stays -1 if the bomb drew a colour the board does not hold.
            if (f.board.gameState.collectedCandies[color] <= most) continue;
            most = f.board.gameState.collectedCandies[color];
            drawn = (int)color;
        }
        if (drawn < 0)
        {
            Assert.Equal(0, hit);
        }
        else
        {
            var color = (CandyColor)drawn;
            var wrapped = color == CandyColor.Red ? 1 : 0;
            Assert.InRange(f.board.gameState.collectedCandies[color], counts[color] - wrapped, counts[color]);
        }
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void A_lone_colour_bomb_whose_colour_is_absent_only_removes_itself()
    {
        // Blue can be drawn but is not on the board, which is the case under test.
        using var f = new BoardFixture("R G\nCB G\nG R", configure: l => l.availableColors = [CandyColor.Red, CandyColor.Green, CandyColor.Blue]);
        for (var seed = 0; seed < 50; seed++)
        {
            Engine.Rng.Seed(seed);
            if (f.board.GetRandomCandyColor() != CandyColor.Blue) continue;
            // The trial draw above used up a random number. Seeding again with the same value
            // makes the bomb's own draw repeat it, so the bomb gets blue as well.
            Engine.Rng.Seed(seed);
            SetOff(f, 0, 1);
            Assert.Equal("R G\n. G\nG R\n", f.Text);
            f.RunUntilSettled();
            Assert.Equal(0, f.board.gameState.collectedCandies[CandyColor.Red] + f.board.gameState.collectedCandies[CandyColor.Green]);
            return;
        }
        // Reached if none of the 50 seeds draws blue; without it the test would pass having
        // checked nothing.
        Assert.Fail("No seed drew blue.");
    }

    [Fact]
    public void A_wrapped_candy_set_off_with_a_delay_blasts_only_when_the_delay_is_over()
    {
        using var f = new BoardFixture("G B Y\nO Rw B\nY P O");
        var wrapped = f[1, 1]!;
        f.board.RemoveFromTiles(wrapped);
        wrapped.Explosion(f.board.tiles, f.board.fxPool, f.board.tilePositions, 0.2f);
        // At 0.15 s the delay of 0.2 s is still running, so neighbour and candy must both be
        // there; the next 0.1 s takes the time to 0.25 s and past the blast.
        f.host.Advance(0.15f);
        Assert.NotNull(f[0, 0]);
        Assert.True(wrapped.gameObject.activeSelf);
        f.host.Advance(0.1f);
        Assert.Null(f[0, 0]);
        Assert.False(wrapped.gameObject.activeSelf);
    }
}
