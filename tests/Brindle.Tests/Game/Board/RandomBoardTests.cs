/*
 * Draws a board from a seed, plays up to twelve turns on it and checks after each that the pieces
 * are active and know their own cells. One Random instance supplies both the board and the choice
 * of swaps, so a seed repeats the same test input. Errors are read from the host's log at the end,
 * and failures print the starting text so that the board can be rebuilt.
 */
using System.Text;
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

/// <summary>
/// Boards drawn at random from every kind of cell a level can hold, holes and overlays on holes included,
/// played for a while with combinations first: nothing faults, hangs or logs an error.
/// </summary>
public sealed class RandomBoardTests
{
    /// <summary>
    /// Repeats act as weights: 12 of the 26 entries are plain candies in four colours, which leaves
    /// enough of them for swaps to exist.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "R", "G", "B", "Y", "R", "G", "B", "Y", "R", "G", "B", "Y",
        "Rh", "Gv", "Bw", "CB", "MM", "CH", "UB", "I1", "I3", "I5", "@c", ".", "#", "X",
    ];

    private static readonly string[] Overlays = ["", "", "", "", ":ice", ":s1", ":s2"];

    private static string RandomBoard(Random random, int width, int height)
    {
        var sb = new StringBuilder();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (x > 0) sb.Append(' ');
                // Piece and overlay are drawn separately, which is how a hole can also get an
                // overlay. Changing the number or order of draws, or either array, changes the
                // board behind every seed.
                sb.Append(Pieces[random.Next(Pieces.Length)]).Append(Overlays[random.Next(Overlays.Length)]);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_random_board_of_every_kind_of_cell_plays_without_fault(int seed)
    {
        var random = new Random(seed);
        // The size varies with the seed: seed 5 gives a width of 7 + 2 = 9 and a height of 7 + 1 =
        // 8.
        var text = RandomBoard(random, 7 + seed % 3, 7 + seed % 2);
        using var f = new BoardFixture(text, seed, level =>
        {
            level.availableColors = [CandyColor.Red, CandyColor.Green, CandyColor.Blue, CandyColor.Yellow];
            level.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 3 });
            // Honey is a goal for even seeds only, so the seeds cover levels both with and without
            // it.
            if (seed % 2 == 0) level.goals.Add(new MarkAllHoneyGoal());
            level.collectableChance = 1;
            level.limit = 40;
        });
        f.board.ApplyGravity(0f);
        f.RunUntilSettled(60f);
        for (var turn = 0; turn < 12; turn++)
        {
            var swaps = f.board.possibleSwaps;
            // Unlike a long playthrough, this one ends when no swap is left and does not wait for
            // a reshuffle.
            if (swaps.Count == 0) break;
            var swap = swaps[random.Next(swaps.Count)];
            // If several swaps join two special candies, the last one in the list replaces the
            // random pick. The random number is drawn either way, so later draws do not shift.
            foreach (var s in swaps)
                if (GameBoard.IsSpecialCandy(s.tileA) && GameBoard.IsSpecialCandy(s.tileB)) swap = s;
            f.Drag(swap.tileB.x, swap.tileB.y, swap.tileA.x, swap.tileA.y);
            f.RunUntilSettled(60f);
            for (var i = 0; i < f.board.tiles.Count; i++)
            {
                var tile = f.board.tiles[i];
                // Empty cells are accepted here, since a random layout of holes and blockers can
                // leave cells that nothing falls into.
                if (tile is null) continue;
                Assert.True(tile.gameObject.activeInHierarchy, $"Inactive piece in cell {i}.\n{text}\n{f.Text}");
                Assert.Equal(i, tile.x + tile.y * f.board.level.width);
            }
        }
        Assert.True(!f.host.log.errors.Any(), text + "\n" + string.Join("\n", f.host.log.errors));
    }
}
