/*
 * Plays twenty turns on a crowded board and checks after each move that the grid, the level record
 * and the objects on screen still agree. Each turn picks a swap with PickSwap, drags it through
 * the fixture's pointer path, waits for the board to settle and calls AssertConsistent. The same
 * seed feeds the fixture and the choice of swaps, so a failing run can be repeated. The log and
 * the sounds are collected over the whole run and checked once at the end.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

/// <summary>
/// Many real moves on a board of blockers, overlays and special candies, combinations first: the board
/// comes back whole after every move and every overlay object matches its cell's record.
/// </summary>
public sealed class BlockerPlaythroughTests
{
    /// <summary>
    /// The only unbreakable block stands at column 7, row 6, counted from zero. AssertConsistent
    /// looks for it there, so moving it here means changing that check too.
    /// </summary>
    private const string Board = """
                                 Rh  G:ice B    R:s2 G  B    R    G:s1 B
                                 G   B     CH   G    CB R    I3   B    R
                                 B   Rw    G    MM   Rv G:s2 B    R    G
                                 R   G:s1  B    R    #  B    R:ice G   Rw
                                 G   B     I5   G    B  Yh   Yw   B    R
                                 B   R     X    B    R  G    MM   R    G
                                 R:ice G   .    CH   G  B    R    UB   B
                                 G   Bv    R    G    B  R    Bw   B    R
                                 B   R     G:s2 B    R  CB   B    R    G
                                 """;

    [Theory]
    [InlineData(5, false)]
    [InlineData(17, true)]
    [InlineData(29, true)]
    public void Every_move_with_blockers_and_combinations_settles_into_a_consistent_board(int seed, bool honey)
    {
        using var f = new BoardFixture(Board, seed, level =>
        {
            // Replaces the fixture's six colours with four, which makes matches and chains more
            // frequent. The limit of 40 leaves room for the 20 turns, each of which makes at most
            // one move.
            level.availableColors = [CandyColor.Red, CandyColor.Green, CandyColor.Blue, CandyColor.Yellow];
            if (honey) level.goals.Add(new MarkAllHoneyGoal());
            level.limit = 40;
        });
        // Lets the pieces fall and the board settle once, so that the first swap is chosen from a
        // board at rest.
        f.board.ApplyGravity(0f);
        f.RunUntilSettled();
        var random = new Random(seed);
        for (var turn = 0; turn < 20; turn++)
        {
            // A turn without a possible swap goes to HighlightRandomMatch and a wait. It still
            // counts as one of the twenty but skips the consistency check.
            if (f.board.possibleSwaps.Count == 0)
            {
                f.board.HighlightRandomMatch();
                f.RunUntilSettled();
                continue;
            }
            var swap = PickSwap(f.board.possibleSwaps, random);
            f.Drag(swap.tileB.x, swap.tileB.y, swap.tileA.x, swap.tileA.y);
            f.RunUntilSettled(60f);
            AssertConsistent(f);
        }
        Assert.Empty(f.host.log.errors);
        // Every clip the board asked for is one the sound library makes.
        var known = new HashSet<string>();
        // IsLiteral keeps the const fields, whose values can be read without an instance, so a new
        // sound constant is picked up here by itself.
        foreach (var field in typeof(Brindle.Sound.SoundNames).GetFields())
            if (field.IsLiteral && field.GetRawConstantValue() is string name) known.Add(name);
        foreach (var sound in f.sounds) Assert.Contains(sound, known);
        // All three runs must come upon this sound. That depends on the path each seed takes, so a
        // change to the layout, the colours or PickSwap can fail here even when the board behaves.
        Assert.Contains("LineVerticalHorizontal", f.sounds);
    }

    // Two specials side by side make the most of this board: take them whenever there are.
    private static Swap PickSwap(List<Swap> swaps, Random random)
    {
        // The first such pair in list order wins and draws no random number, so the order of
        // possibleSwaps also shapes the run.
        foreach (var s in swaps)
            if (GameBoard.IsSpecialCandy(s.tileA) && GameBoard.IsSpecialCandy(s.tileB)) return s;
        return swaps[random.Next(swaps.Count)];
    }

    private static void AssertConsistent(BoardFixture f)
    {
        var b = f.board;
        Assert.Equal(0, b.matchCount);
        for (var i = 0; i < b.tiles.Count; i++)
        {
            var element = b.level.tiles[i]?.elementType ?? ElementType.None;
            // The pattern is false for a missing overlay as well as for an inactive one. Comparing
            // it with the record catches both an overlay left behind and one that was lost.
            Assert.Equal(element == ElementType.Ice, b.ices[i] is { activeSelf: true });
            Assert.Equal(element == ElementType.Syrup1, b.syrups1[i] is { activeSelf: true });
            Assert.Equal(element == ElementType.Syrup2, b.syrups2[i] is { activeSelf: true });
            if (b.HasHoney(i)) Assert.Equal(ElementType.None, element);

            var tile = b.tiles[i];
            if (tile is null) continue;
            Assert.True(tile.gameObject.activeInHierarchy, $"Inactive piece in cell {i}.\n{f.Text}");
            // Cells are numbered row by row: on this board, 9 cells wide, column 7 of row 6 is 7 +
            // 6 * 9 = 61.
            Assert.Equal(i, tile.x + tile.y * b.level.width);
            // Compares for exact equality, so a piece has to end its fall on the cell's own
            // position, not merely close to it.
            Assert.Equal(b.tilePositions[i], tile.transform.position);
        }
        Assert.Equal("UB", BoardScores.Code(f, 7, 6));
        // A marked tile that has left the grid would be a stale reference, and IndexOfTile would
        // not find it.
        foreach (var marked in b.markedTiles) Assert.True(b.IndexOfTile(marked) >= 0);
    }
}
