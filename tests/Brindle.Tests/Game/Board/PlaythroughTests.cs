/*
 * Plays 25 seeded turns on a nine by nine board that mixes candies, specials, marshmallows and
 * holes, and checks the whole grid after each swap. A turn either drags one of the swaps the board
 * offers or, when there are none, lets the hint reshuffle. The board must be settled before
 * possibleSwaps is read and before AssertConsistent runs, because pieces in flight are not yet on
 * their cells.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

/// <summary>Many real moves on a full board: whatever cascades, the board always comes back whole and consistent.</summary>
public sealed class PlaythroughTests
{
    private const string Board = """
                                 Rh G  B  R  G  B  R  G  B
                                 G  B  R  G  CB R  G  B  R
                                 B  R  G  MM R  G  B  R  G
                                 R  G  B  R  #  B  R  G  Rw
                                 G  B  R  G  B  R  G  B  R
                                 B  R  X  B  R  G  MM R  G
                                 R  G  .  R  G  B  R  G  B
                                 G  Bv R  G  B  R  G  B  R
                                 B  R  G  B  R  G  B  R  G
                                 """;

    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(37)]
    public void Every_move_settles_into_a_whole_consistent_board(int seed)
    {
        using var f = new BoardFixture(Board, seed, l => l.availableColors = [CandyColor.Red, CandyColor.Green, CandyColor.Blue, CandyColor.Yellow]);
        // The text holds one empty cell, so a first gravity pass fills it and lets any cascade
        // finish before the turns begin.
        f.board.ApplyGravity(0f);
        f.RunUntilSettled();
        var random = new Random(seed);
        var moves = 0;
        for (var turn = 0; turn < 25; turn++)
        {
            if (f.board.possibleSwaps.Count == 0)
            {
                // No move: the idle hint reshuffles.
                f.board.HighlightRandomMatch();
                // A reshuffle uses up a turn but not a move, so it is left out of the limit check
                // at the end.
                f.RunUntilSettled();
                continue;
            }
            var swap = f.board.possibleSwaps[random.Next(f.board.possibleSwaps.Count)];
            f.Drag(swap.tileB.x, swap.tileB.y, swap.tileA.x, swap.tileA.y);
            moves++;
            f.RunUntilSettled(60f);
            AssertConsistent(f);
        }
        // The limit starts at 20 and stops at zero while the loop plays on: 18 moves leave 2, and
        // 25 moves leave 0.
        Assert.Equal(Math.Max(0, 20 - moves), f.board.currentLimit);
        Assert.Empty(f.host.log.errors);
    }

    /// <summary>
    /// Demands that nothing is left over from the cascade, then checks that grid, piece coordinates
    /// and screen positions agree for each cell.
    /// </summary>
    private static void AssertConsistent(BoardFixture f)
    {
        var b = f.board;
        Assert.Equal(0, b.matchCount);
        Assert.Empty(b.fakeTiles);
        for (var i = 0; i < b.tiles.Count; i++)
        {
            var tile = b.tiles[i];
            if (b.IsHole(i) || b.IsBlockHole(i))
            {
                Assert.Null(tile);
                continue;
            }
            if (tile is null)
            {
                // Only a cell that nothing can feed from above may stay empty.
                Assert.True(b.HaveBlocksInColumn(i), $"Cell {i} was left empty.\n{f.Text}");
                continue;
            }
            Assert.True(tile.gameObject.activeInHierarchy, $"Inactive piece in cell {i}.\n{f.Text}");
            // The piece's own x and y must name the cell that holds it; a fall or swap that
            // updates only one side fails here.
            Assert.Equal(i, tile.x + tile.y * b.level.width);
            Assert.Equal(b.tilePositions[i], tile.transform.position);
            // A piece left behind in its old cell as well as its new one would be counted twice.
            Assert.Equal(1, CountOf(b, tile));
        }
        // A marked piece that has already left the grid would have no index, so marks must not
        // outlive their pieces.
        foreach (var marked in b.markedTiles) Assert.True(b.IndexOfTile(marked) >= 0);
    }

    private static int CountOf(GameBoard b, Tile tile)
    {
        var n = 0;
        foreach (var t in b.tiles)
            if (t == tile) n++;
        return n;
    }
}
