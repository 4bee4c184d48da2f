/*
 * Tries LevelDesignChecks on small boards drawn as text, where each token is a cell and each line
 * a row. Sketched turns a drawing and a goal into a Level, which Faults then examines. The Broken
 * table needs a given fault among the results and the Sound table needs none at all, so a check
 * that is too lax fails the first and one too strict the second. The last test calls
 * CollectionZoneRow directly.
 */
using Brindle.Game.Common;
using LevelDesigner;
using static LevelDesigner.Goals;

namespace Brindle.Tests.Game.Levels;

public class LevelDesignChecksTests
{
    /// <summary>
    /// The fixed values keep other checks quiet: the stars rise, and score goals of 1000 lie under
    /// the top threshold of 3000. Otherwise a sound board would fail for a reason its row isn't
    /// about.
    /// </summary>
    private static Level Sketched(string board, Goal goal, int collectableChance = 0) => new Sketch
    {
        Id = 1,
        Board = board,
        Moves = 20,
        Goals = [goal],
        Stars = (1000, 2000, 3000),
        CollectableChance = collectableChance,
    }.Build();

    private const string Plain = """
        c c c c
        c c c c
        c c c c
        c c c c
        """;

    /// <summary>
    /// Columns are a label, board, goal, drop chance and part of the expected sentence. Coordinates
    /// are (x, y) from the top left. In the walled-in row, cell (1, 1) has an unbreakable block
    /// above it and holes in the top row diagonally above, where no piece ever stands, so nothing
    /// can fall or slide in.
    /// </summary>
    public static TheoryData<string, string, Goal, int, string> Broken => new()
    {
        { "fruit that never drops", Plain, Fruit(CollectableType.Cherry, 1), 1, "no Cherry placed" },
        { "more fruit than placed, none dropping", "c @c c c\nc c c c\nc c c c\nc c c c", Fruit(CollectableType.Cherry, 2), 0, "none may drop" },
        { "fruit starting at home", "c c c c\nc c c c\nc c c c\nc @s c c", Fruit(CollectableType.Strawberry, 1), 0, "inside the collection zone" },
        { "fruit beside chocolate", "c @c c c\nc c c c\nc c c c\nCH c c c", Fruit(CollectableType.Cherry, 1), 0, "swallow" },
        { "more ice than the board holds", "c:ice c c c\nc c c c\nc c c c\nc c c c", Elements(ElementType.Ice, 2), 0, "the board holds 1" },
        { "a four-layer goal of three-layer icing", "c I3 c c\nc c c c\nc c c c\nc c c c", Blocks(SpecialBlockType.Icing4, 1), 0, "cannot give" },
        { "unbreakable blocks to collect", "c UB c c\nc c c c\nc c c c\nc c c c", Blocks(SpecialBlockType.Unbreakable, 1), 0, "cannot give" },
        { "all chocolate without chocolate", Plain, AllChocolate(), 0, "without chocolate" },
        { "a candy colour not on offer", Plain, Candies(CandyColor.Purple, 5), 0, "Purple candies cannot be collected" },
        { "a bar of block holes", "c c c c\nX X X X\nc c c c\nc c c c", Score(1000), 0, "cell (0, 2) is never refilled" },
        { "a cell under an unbreakable block, walled in by holes", "# UB # c\n# c # c\nc c c c\nc c c c", Score(1000), 0, "cell (1, 1) is never refilled" },
        { "honey with fruit on the board", "c @c c c\nc c c c\nc c c c\nc c c c", AllHoney(), 0, "fruit on a honey board" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_level_that_cannot_be_won_is_told_why(string _, string board, Goal goal, int collectableChance, string fault)
    {
        var faults = LevelDesignChecks.Faults(Sketched(board, goal, collectableChance));

        Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// In the shelf row, pieces at (0, 1) and (3, 1) slide to (1, 2) and (2, 2), so the cells below
    /// fill. In the cherry row the unbreakable corners are skipped, which lifts the zone to row 2,
    /// still below the cherry at row 0.
    /// </summary>
    public static TheoryData<string, string, Goal> Sound => new()
    {
        { "double syrup counts for single syrup too", "c:s2 c:s2 c c\nc c c c\nc c c c\nc c c c", Elements(ElementType.Syrup1, 2) },
        { "a five-layer block gives one of each layer", "c I5 c c\nc c c c\nc c c c\nc c c c", Blocks(SpecialBlockType.Icing2, 1) },
        { "one chocolate grows into many", "c c c c\nc c c c\nc c c c\nCH c c c", Blocks(SpecialBlockType.Chocolate, 6) },
        { "a shelf of block holes filled by sliding round its ends", "c c c c\nc X X c\nc c c c\nc c c c", Score(1000) },
        { "holes that pieces fall through", "c c c c\n# c # c\nc c c c\nc c c c", Score(1000) },
        { "the cell under an unbreakable block, fed from the side", "c UB c c\nc c c c\nc c c c\nc c c c", Score(1000) },
        { "a cherry with unbreakable blocks lifting the zone", "c @c c c\nc c c c\nc c c c\nUB c c UB", Fruit(CollectableType.Cherry, 1) },
    };

    [Theory]
    [MemberData(nameof(Sound))]
    public void A_level_that_can_be_won_passes(string _, string board, Goal goal)
    {
        Assert.Empty(LevelDesignChecks.Faults(Sketched(board, goal)));
    }

    [Fact]
    public void The_collection_zone_starts_at_the_highest_of_the_columns_lowest_pieces()
    {
        // The lowest pieces that count are at row 1 in the first column, above the unbreakable
        // block, row 2 in the second and row 1 in the third, above the hole. The smallest row, 1,
        // wins.
        var level = Sketched("c c c\nc c c\nUB c #", Score(1000));

        Assert.Equal(1, LevelDesignChecks.CollectionZoneRow(level));
    }
}
